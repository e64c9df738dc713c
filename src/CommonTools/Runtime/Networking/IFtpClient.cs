namespace Orvane.Common.Networking;

/// <summary>The operations shared by the plain and the retrying FTP client.</summary>
internal interface IFtpClient
{
    Task<bool> IsFolderExistAsync(string path);

    Task<bool> CreateFolderAsync(string path);

    Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation = default);

    Task<bool> DeleteFileAsync(string path);

    Task<bool> DownloadFileAsync(string remotePath, string localPath);

    Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path);
}
