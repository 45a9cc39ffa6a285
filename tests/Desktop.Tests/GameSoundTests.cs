/*
 * Runs the whole sound path from the game to a recording and judges the samples by length,
 * loudness and variety. The server must be listening before the recorder and the game connect to
 * its socket, and the recorder must be stopped before its file is read. Server, recorder and game
 * share one temporary directory, which holds the socket, the script, the log and the recording.
 */
using System.Diagnostics;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// Hears the game: a PulseAudio server of the test's own with a null sink stands in for a sound
/// card, the real executable plays the battle scene in its window, and what it plays is recorded
/// from the sink's monitor.
/// </summary>
[Collection("window")]
public sealed class GameSoundTests(DesktopSession session) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-sound-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void The_battle_scene_sends_its_music_and_effects_to_the_sound_device()
    {
        Skip.If(session.SkipReason is not null, session.SkipReason);
        var pulseaudio = DesktopSession.FindOnPath("pulseaudio");
        var parec = DesktopSession.FindOnPath("parec");
        Skip.If(pulseaudio is null || parec is null, "PulseAudio (pulseaudio, parec) is not installed");

        var socket = Path.Combine(_dir, "native");
        // With -n the server loads no default configuration, only the two modules named here, and
        // the idle time of -1 keeps it up while no client is connected. Being declared before the
        // recorder, it is also disposed after it.
        using var server = new Stopping(Start(pulseaudio!, _dir,
            "--daemonize=no", "--exit-idle-time=-1", "-n", "--log-target=stderr",
            $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
            "--load=module-null-sink sink_name=lanesiege"));
        // Waits up to 100 * 50 ms = 5 s for the socket to appear.
        for (int i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
        Assert.True(File.Exists(socket), "the PulseAudio server did not start");

        var recording = Path.Combine(_dir, "recording.raw");
        using var recorder = new Stopping(Start(parec!, _dir, "-d", "lanesiege.monitor", "--format=s16le", "--rate=22050", "--channels=1", "--raw", recording));

        var script = Path.Combine(_dir, "battle.txt");
        // Game frames, not seconds: on a busy machine seven seconds may step too few frames to afford a
        // unit. Nine seconds of game time buy the first (50) and stay short of the lesson's 75.
        File.WriteAllText(script, "until active GameController 10\nframes 540\ntap SpawnCharacterButton\nwait 3\nquit\n");
        var log = Path.Combine(_dir, "game.log");
        var (code, _, err) = RunGame(socket, "--scene", "Game", "--script", script, "--data-dir", _dir, "--log", log);
        // Ends the recording before the file is read; the using disposes it a second time at the
        // end of the test.
        recorder.Dispose();

        // The exit code is checked first, so that a game that failed early reports its stderr
        // rather than a missing log file.
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.DoesNotContain("audio device unavailable", File.ReadAllText(log));
        var samples = ReadSamples(recording);
        // At 22050 samples a second this asks for more than five seconds. It also keeps an empty
        // recording from reaching Average, which throws on an empty sequence.
        Assert.True(samples.Length > 22050 * 5, $"only {samples.Length} samples were recorded");
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 300, $"the recording is nearly silent (RMS {rms:0})");
        Assert.True(samples.Distinct().Count() > 1000, "the recording is not a real signal");
    }

    private (int Code, string Out, string Err) RunGame(string socket, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(session.Executable);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Display is set whenever SkipReason is null, which the test has checked by now.
        psi.Environment["DISPLAY"] = session.Display!;
        psi.Environment["PULSE_SERVER"] = "unix:" + socket;
        psi.Environment["PULSE_SINK"] = "lanesiege";
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs, since a full pipe would block it and look
        // like a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, stdout.Result, stderr.Result + "\n(killed after 60 s)");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static Process Start(string program, string home, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = home;
        psi.Environment["XDG_RUNTIME_DIR"] = home;
        // Has to name the same socket path as the test passes to the server module.
        psi.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(home, "native");
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        // The output is read and dropped so that a long-running process never blocks on a full
        // pipe.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Kills its process when disposed.</summary>
    private sealed class Stopping(Process process) : IDisposable
    {
        public void Dispose()
        {
            // A repeated Dispose may ask a released process whether it has exited, which throws
            // InvalidOperationException; the catch lets that pass.
            try { if (!process.HasExited) { process.Kill(entireProcessTree: true); process.WaitForExit(5000); } }
            catch (InvalidOperationException) { }
            process.Dispose();
        }
    }

    private static short[] ReadSamples(string path)
    {
        // A missing file gives no samples, so the test fails on its sample count. An odd last byte
        // is dropped: 5 bytes make 2 samples.
        var bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }
}
