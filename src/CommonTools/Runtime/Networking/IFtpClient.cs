namespace Orvane.Common.Networking;

/// <summary>
/// The operations shared by the plain and the retrying FTP client. Cancelling the token stops the
/// operation at its next wait: the flag operations then complete with false, the listing with an
/// empty list, and the upload fails with a cancellation error.
/// </summary>
internal interface IFtpClient
{
    Task<bool> IsFolderExistAsync(string path, CancellationToken cancellation = default);

    Task<bool> CreateFolderAsync(string path, CancellationToken cancellation = default);

    Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation = default);

    Task<bool> DeleteFileAsync(string path, CancellationToken cancellation = default);

    Task<bool> DownloadFileAsync(string remotePath, string localPath, CancellationToken cancellation = default);

    Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path, CancellationToken cancellation = default);
}
