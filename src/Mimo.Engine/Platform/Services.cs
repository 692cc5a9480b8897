namespace Mimo.Engine.Platform;

/// <summary>Opens a web page in the system browser.</summary>
public interface IBrowser
{
    /// <summary>Returns false when the address was refused or no browser could be started.</summary>
    bool Open(string address);
}

/// <summary>Keeps the screen on or lets it sleep.</summary>
public interface IScreenTimeout
{
    bool NeverSleep { get; set; }
}

/// <summary>A browser that only records the addresses it was asked to open (tests, headless runs).</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        if (!WebAddress.IsSafe(address)) return false;
        Opened.Add(address);
        return true;
    }
}

public sealed class NoScreenTimeout : IScreenTimeout
{
    public bool NeverSleep { get; set; }
}

public static class WebAddress
{
    /// <summary>Only absolute http and https addresses may be opened.</summary>
    public static bool IsSafe(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
