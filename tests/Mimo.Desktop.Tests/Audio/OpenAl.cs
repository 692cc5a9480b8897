using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace Mimo.Desktop.Tests.Audio;

/// <summary>
/// OpenAL Soft in the test process, on its null output (it mixes in real time and plays nothing).
/// The driver is chosen through the native environment before OpenAL first starts: .NET's own
/// environment table does not reach native code.
/// </summary>
public static class OpenAl
{
    private static readonly Lazy<string?> Failure = new(Start);

    /// <summary>Why OpenAL cannot run here, or null when it runs.</summary>
    public static string? Unavailable => Failure.Value;

    private static string? Start()
    {
        try
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) SetNativeEnvironment("ALSOFT_DRIVERS", "null");
            SoundEffect.Initialize();
            return null;
        }
        catch (Exception e)
        {
            return "OpenAL could not start on its null output here (" + e.GetType().Name + ": " + e.Message + ").";
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    private static void SetNativeEnvironment(string name, string value)
    {
        if (SetEnv(name, value, 1) != 0) throw new InvalidOperationException("setenv failed for " + name);
    }
}

/// <summary>A test that plays through OpenAL: skipped, with the reason, where OpenAL cannot start.</summary>
public sealed class OpenAlFactAttribute : FactAttribute
{
    public OpenAlFactAttribute()
    {
        if (OpenAl.Unavailable is { } reason) Skip = reason;
    }
}

/// <summary>The tests that share the process's OpenAL device run one after the other.</summary>
[CollectionDefinition(Name)]
public sealed class OpenAlCollection
{
    public const string Name = "OpenAL";
}
