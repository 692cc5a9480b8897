namespace Mimo.Engine.Storage;

/// <summary>The persistent data folder where the save files and the log live.</summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>The player's data folder: $XDG_DATA_HOME/mimo, else ~/.local/share/mimo.</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "mimo");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "mimo");
    }

    /// <summary>The folder path followed directly by a file name that begins with a slash.</summary>
    public string FileAt(string slashName) => Path.TrimEnd('/') + slashName;

    /// <summary>Creates the folder and proves it can be written; throws an IOException-like error when not.</summary>
    public void EnsureWritable()
    {
        Directory.CreateDirectory(Path);
        var probe = System.IO.Path.Combine(Path, ".write-test");
        File.WriteAllBytes(probe, []);
        File.Delete(probe);
    }
}
