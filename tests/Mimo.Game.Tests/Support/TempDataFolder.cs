using Mimo.Engine.Storage;

namespace Mimo.Game.Tests.Support;

/// <summary>A data folder of its own for one test, removed afterwards; with the save-file fixtures at hand.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("mimo-data-").FullName;
        Data = new DataFolder(Path);
    }

    public string Path { get; }
    public DataFolder Data { get; }

    /// <summary>The full path of a file name that begins with a slash, as the game builds it.</summary>
    public string FileAt(string slashName) => Data.FileAt(slashName);

    public static string Fixture(string name) => System.IO.Path.Combine(AppContext.BaseDirectory, "Fixtures", "saves", name);

    public static byte[] FixtureBytes(string name) => File.ReadAllBytes(Fixture(name));

    public void Put(string slashName, byte[] bytes) => File.WriteAllBytes(FileAt(slashName), bytes);

    public void PutFixture(string fixture, string slashName) => Put(slashName, FixtureBytes(fixture));

    public byte[] Read(string slashName) => File.ReadAllBytes(FileAt(slashName));

    /// <summary>The names of the files in the folder, in order.</summary>
    public string[] Names() =>
        [.. Directory.GetFileSystemEntries(Path).Select(p => System.IO.Path.GetFileName(p)).Order(StringComparer.Ordinal)];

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
