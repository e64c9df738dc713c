namespace Modules.General.HelperClasses;

/// <summary>
/// The application's data folder and its packaged-files (streaming assets) folder. The engine names
/// neither, so they default to the executable's folder and its "StreamingAssets" subfolder; a host may set others.
/// </summary>
public static class ApplicationFolders
{
    public static string DataPath { get; set; } = AppContext.BaseDirectory;

    public static string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
}
