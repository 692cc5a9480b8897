using System.Diagnostics;
using Mimo.Desktop.Audio;
using Mimo.Desktop.Tests.Audio;
using Mimo.Engine.Audio;

/// <summary>
/// Runs an audio scenario in a child process. OpenAL reads its configuration once per process, so
/// a test that needs another output (the wave writer, no device at all) starts this test assembly
/// again with this type as its startup hook; the hook plays the scenario and exits.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(AudioChild.ScenarioVariable) is { Length: > 0 } scenario)
            Environment.Exit(AudioChild.Play(scenario));
    }
}

namespace Mimo.Desktop.Tests.Audio
{
    internal static class AudioChild
    {
        public const string ScenarioVariable = "MIMO_AUDIO_SCENARIO";
        public const float ToneSeconds = 0.4f;
        public const float ToneHertz = 440f;

        /// <summary>Plays one tone through a fresh output; exit code 0 once it was reported finished.</summary>
        public static int Play(string scenario)
        {
            var world = new AudioWorld(("Tone", AudioWorld.Tone("tone", ToneSeconds, ToneHertz), false));
            using var output = AudioOutput.Create(world.Log);
            var tone = world.Source("Tone");
            var clock = Stopwatch.StartNew();
            while (tone.State != PlayState.Stopped && clock.Elapsed.TotalSeconds < 5)
            {
                world.Frame(output);
                Thread.Sleep(5);
            }
            Thread.Sleep(200); // let the device mix a little silence after the tone
            foreach (var line in world.Log.Lines) Console.WriteLine(line);
            Console.WriteLine($"scenario {scenario} silent {output.IsSilent} finished {tone.State == PlayState.Stopped}");
            return tone.State == PlayState.Stopped ? 0 : 2;
        }

        /// <summary>Starts the child with the given OpenAL environment; returns its exit code and output.</summary>
        public static (int ExitCode, string Output) Run(string scenario, IReadOnlyDictionary<string, string?> environment)
        {
            var assembly = typeof(AudioChild).Assembly.Location;
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
            var info = new ProcessStartInfo(host)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.ArgumentList.Add(assembly);
            info.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
            info.Environment[ScenarioVariable] = scenario;
            info.Environment.Remove("ALSOFT_DRIVERS");
            info.Environment.Remove("ALSOFT_CONF");
            foreach (var (name, value) in environment)
            {
                if (value is null) info.Environment.Remove(name);
                else info.Environment[name] = value;
            }
            using var process = Process.Start(info)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(30_000))
            {
                process.Kill(entireProcessTree: true);
                return (-1, "The audio child did not finish within 30 s.");
            }
            process.WaitForExit();
            return (process.ExitCode, stdout.Result + stderr.Result);
        }
    }
}
