namespace Mimo.Engine.Storage;

/// <summary>The persistent data folder where the save files and the log live.</summary>
public sealed class DataFolder
{
    /// <summary>The file whose lock says which process owns the folder.</summary>
    public const string LockFileName = "mimo.lock";

    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>The player's data folder: $XDG_DATA_HOME/mimo, else ~/.local/share/mimo; null with the reason when neither is usable.</summary>
    public static string? DefaultPath(out string problem) => UserFolder("XDG_DATA_HOME", System.IO.Path.Combine(".local", "share"), out problem);

    /// <summary>
    /// A folder "mimo" under the folder an XDG variable names, else under the given folder of the
    /// home folder. An empty XDG variable counts as unset; a folder from the environment that is
    /// empty, relative or missing is not used (a relative one would follow the current directory).
    /// </summary>
    public static string? UserFolder(string xdgVariable, string underHome, out string problem)
    {
        var xdg = Environment.GetEnvironmentVariable(xdgVariable);
        if (!string.IsNullOrEmpty(xdg))
            return Usable(xdgVariable, xdg, out problem) ? System.IO.Path.Combine(xdg, "mimo") : null;
        var home = Environment.GetEnvironmentVariable("HOME")
                   ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Usable("HOME", home, out problem) ? System.IO.Path.Combine(home, underHome, "mimo") : null;
    }

    private static bool Usable(string variable, string folder, out string problem)
    {
        problem = string.IsNullOrWhiteSpace(folder) ? $"{variable} is empty"
            : !System.IO.Path.IsPathRooted(folder) ? $"{variable} is the relative path '{folder}'"
            : !Directory.Exists(folder) ? $"{variable} names the folder {folder}, which does not exist"
            : "";
        return problem.Length == 0;
    }

    /// <summary>The folder path followed directly by a file name that begins with a slash.</summary>
    public string FileAt(string slashName) => Path.TrimEnd('/') + slashName;

    /// <summary>
    /// Creates the folder and takes its lock, an OS lock on <see cref="LockFileName"/> held until the
    /// returned handle is disposed or the process ends (the kernel drops it even after a kill).
    /// Null when another process holds it; throws an IOException-like error when the folder cannot be made.
    /// </summary>
    public IDisposable? TryLock()
    {
        Directory.CreateDirectory(Path);
        try
        {
            return new FileStream(System.IO.Path.Combine(Path, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            return null;
        }
    }

    // EWOULDBLOCK from flock on Linux (11) and macOS (35), a sharing violation on Windows.
    private static bool IsHeldByAnother(IOException e) => e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020);

    /// <summary>Proves the folder can be written; throws an IOException-like error when not.</summary>
    public void EnsureWritable()
    {
        var probe = System.IO.Path.Combine(Path, ".write-test");
        File.WriteAllBytes(probe, []);
        File.Delete(probe);
    }
}
