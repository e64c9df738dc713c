namespace Modules.General.HelperClasses;

/// <summary>
/// The application's data folder and its packaged-files (streaming assets) folder. The engine names
/// neither, so they default to the executable's folder and its "StreamingAssets" subfolder; a host may set others.
/// </summary>
public static class ApplicationFolders
{
    /// <summary>The folder <see cref="PathUtils.FindPathByPattern"/> searches; the executable's folder unless a host sets another.</summary>
    public static string DataPath { get; set; } = AppContext.BaseDirectory;

    /// <summary>The packaged-files folder that <see cref="PathUtils.GetDataRoot"/> answers and packaged assets are read from.</summary>
    public static string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
}
