using System.Text;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Audio;

/// <summary>
/// The game booted headless over a content folder of its own: every scene registered, the start-up
/// hook installed, a few silent WAV clips under Audio/BGM and Audio/SE, and the first 0.1 s played
/// so the services have started and the title music is on.
/// </summary>
internal sealed class AudioGame : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>An effect that ends after six frames.</summary>
    public const string ShortEffect = "SE_Hit";

    /// <summary>An effect that lasts one second.</summary>
    public const string LongEffect = "SE_Laser";

    public const string ButtonEffect = "SE_Button";

    public const string BossMusic = "BGM_Boss";

    private static readonly string[] MusicNames = { AudioName.BGM_TITLE, AudioName.BGM_MAP, AudioName.BGN_IN_GAME_2, BossMusic };

    private readonly string _content;

    private AudioGame(string content, Runtime runtime)
    {
        _content = content;
        Runtime = runtime;
    }

    public Runtime Runtime { get; }

    public SceneObject AudioManager => MainManager.Instance!.Owner.Find("AudioManager")!;

    /// <summary>Every channel of the audio object in creation order: the music's first, then the 30 effects'.</summary>
    public IReadOnlyList<AudioChannel> Channels => AudioManager.GetComponents<AudioChannel>().ToArray();

    public AudioChannel Music => Channels[0];

    public IReadOnlyList<AudioChannel> Effects => Channels.Skip(1).ToArray();

    public BGMManager Bgm => BGMManager.Instance!;

    public SEManager Se => SEManager.Instance!;

    /// <param name="withMusic">False leaves the Audio/BGM folder out.</param>
    /// <param name="addContent">Writes more files under the content folder, given its path.</param>
    /// <param name="beforeStart">Runs after the start-up hook is installed, before the game starts.</param>
    public static AudioGame Boot(bool withMusic = true, Action<string>? addContent = null, Action<Runtime>? beforeStart = null)
    {
        var content = Directory.CreateTempSubdirectory("lane-siege-audio-").FullName;
        if (withMusic)
            foreach (var name in MusicNames) WriteWav(content, "Audio/BGM/" + name, 4f);
        WriteWav(content, "Audio/SE/" + ShortEffect, 0.1f);
        WriteWav(content, "Audio/SE/" + LongEffect, 1f);
        WriteWav(content, "Audio/SE/" + ButtonEffect, 0.1f);
        addContent?.Invoke(content);

        var runtime = GameBoot.Create(new RuntimeOptions { ContentRoot = content },
            GameBoot.SceneTable.ToDictionary(s => s.Name, s => (Action<Scene>?)GameBoot.StandIn(s.Name)));
        beforeStart?.Invoke(runtime);
        runtime.Start(SceneName.TITLE);

        var game = new AudioGame(content, runtime);
        game.Frames(6);
        return game;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Step(Frame);
    }

    /// <summary>How many times the clip was started so far.</summary>
    public int PlaysOf(string clipName) => Runtime.Audio.RecentPlays.Count(p => p.ClipName == clipName);

    public int PlayCount => Runtime.Audio.RecentPlays.Count;

    /// <summary>A silent 16-bit PCM mono WAV of that length at <c>relativePath</c>.wav.</summary>
    public static void WriteWav(string content, string relativePath, float seconds)
    {
        const int rate = 8000;
        int dataBytes = (int)(seconds * rate) * 2;
        var path = Path.Combine(content, relativePath + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path), Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);      // PCM
        w.Write((short)1);      // mono
        w.Write(rate);
        w.Write(rate * 2);      // bytes per second
        w.Write((short)2);      // block align
        w.Write((short)16);     // bits per sample
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Directory.Delete(_content, recursive: true);
    }
}
