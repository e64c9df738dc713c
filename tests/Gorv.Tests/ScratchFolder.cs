namespace Gorv.Tests;

/// <summary>A fresh folder under the system's temporary folder, deleted (as far as it can be) when disposed.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string prefix)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>A data folder inside it whose settings keep the game off the network (no time servers).</summary>
    public string LocalDataDir(string name = "data")
    {
        var dataDir = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(System.IO.Path.Combine(dataDir, "settings.json"), "{\"time_servers\": \"\"}");
        return dataDir;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
