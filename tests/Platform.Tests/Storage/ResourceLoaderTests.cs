/*
 * Runs ResourceLoader over a content folder inside a TempFolder, with two JSON types, a .wav file
 * type and a factory registered in the constructor. Tests write files with Content, load them by a
 * path without extension, and check the object, its identity or the exact ContentException
 * message. The small types above the tests serve as assets: Wave and Spawn are read from JSON,
 * while FakeClip and FakeTemplate record what their loader was given. Loader and folder are new
 * for each test, so no cached asset carries over.
 */
using System.Text.Json.Serialization;

namespace LaneSiege.Platform.Tests.Storage;

public sealed class Wave
{
    public int MaxEnemy { get; set; } = 5;
    public List<Spawn> TimeTrigger { get; set; } = [];
    public int[] RewardCharacter { get; set; } = [];
}

public sealed class Spawn
{
    public float Time { get; set; }
    public bool IsBoss { get; set; }
    /// <summary>
    /// The question mark is what lets a file write null here. TimeTrigger has none, so null there
    /// is an error.
    /// </summary>
    public string? Note { get; set; }
    /// <summary>
    /// The list itself may not be null but its entries may, as in [1, null].
    /// </summary>
    public List<float?> Marks { get; set; } = [];
}

/// <summary>
/// Opts this type out of the unknown-field check, so extra fields are passed over. Wave lacks the
/// attribute and fails on them.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Skip)]
public sealed class LooseNote
{
    public string Text { get; set; } = "";
}

/// <summary>What a sound loader hands back in these tests: what it was given.</summary>
public sealed record FakeClip(string FullPath, string AssetName);

/// <summary>A code-built asset, made from a data file as unit templates are.</summary>
public sealed record FakeTemplate(string Path, Wave Data);

[JsonSerializable(typeof(Wave))]
[JsonSerializable(typeof(LooseNote))]
internal sealed partial class TestContentContext : JsonSerializerContext;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ResourceLoader _loader;

    public ResourceLoaderTests()
    {
        _loader = new ResourceLoader(_folder["content"]);
        _loader.RegisterJson(TestContentContext.Default.Wave);
        _loader.RegisterJson(TestContentContext.Default.LooseNote);
        _loader.RegisterFileType(".wav", (full, name) => new FakeClip(full, name));
        // The factory loads its data through the same loader, so the Wave inside the template is
        // the cached one that a direct load of the path returns.
        _loader.RegisterFactory((loader, path) => new FakeTemplate(path, loader.Load<Wave>(path)));
    }

    public void Dispose() => _folder.Dispose();

    private void Content(string relative, string text) => _folder.Write(Path.Combine("content", relative), text);

    [Fact]
    public void Loading_a_path_again_returns_the_same_object_under_any_spelling_of_the_path()
    {
        // WriteAllText adds no byte order mark by default, so one is spelled out here: a file that
        // begins with it must still load.
        Content("StageData/Stage_3.json", "\uFEFF{ \"MaxEnemy\": 7, \"TimeTrigger\": [ { \"Time\": 1.5, \"IsBoss\": true } ] }");

        var wave = _loader.Load<Wave>("StageData/Stage_3");
        Assert.Equal(7, wave.MaxEnemy);
        Assert.Equal(1.5f, Assert.Single(wave.TimeTrigger).Time);

        // With the file gone, the loads below can only be answered from the cache, and the odd
        // spelling only if paths are normalised before the lookup.
        File.Delete(_folder["content/StageData/Stage_3.json"]);
        Assert.Same(wave, _loader.Load<Wave>("StageData/Stage_3"));
        Assert.Same(wave, _loader.Load<Wave>("./StageData//Stage_3"));
    }

    [Fact]
    public void An_unknown_field_is_an_error_unless_the_type_opts_out()
    {
        Content("Notes/a.json", "{ \"Text\": \"hi\", \"Extra\": 1 }");
        Content("StageData/Stage_1.json", "{ \"MaxEnemy\": 3, \"MaxEnmy\": 4 }");

        Assert.Equal("hi", _loader.Load<LooseNote>("Notes/a").Text);
        // If the misspelt field were skipped, its 4 would vanish and the wave would load with 3,
        // so the message names the field and lists the valid ones.
        var error = Assert.Throws<ContentException>(() => _loader.Load<Wave>("StageData/Stage_1"));
        Assert.Equal("content/StageData/Stage_1.json: field 'MaxEnmy': unknown field; Wave's fields are MaxEnemy, TimeTrigger, RewardCharacter (line 1)", error.Message);
    }

    public static TheoryData<string, string> MalformedFiles => new()
    {
        { "{ \"TimeTrigger\": [ { \"Time\": 1 }, { \"Time\": 2 },\n  { \"Time\": \"soon\" } ] }", "field 'TimeTrigger[2].Time': expected a number (line 2)" },
        { "{ \"TimeTrigger\": [ { \"IsBoss\": \"yes\" } ] }", "field 'TimeTrigger[0].IsBoss': expected true or false (line 1)" },
        { "{ \"RewardCharacter\": [ 1, 2.5 ] }", "field 'RewardCharacter[1]': expected a whole number (line 1)" },
        { "{ \"MaxEnemy\": 30000000000 }", "field 'MaxEnemy': expected a whole number (line 1)" },
        { "{ \"TimeTrigger\": { } }", "field 'TimeTrigger': expected a list (line 1)" },
        { "[ 1 ]", "expected an object (line 1)" },
        { "{\n  \"MaxEnemy\": 3,,\n}", "invalid JSON: ',' is an invalid start of a property name. Expected a '\"'. (line 2)" },
        { "{ \"MaxEnemy\": 3 } x", "invalid JSON: 'x' is invalid after a single JSON value. Expected end of data. (line 1)" },
        { " \n ", "the file is empty" },
        { "null", "holds null instead of a Wave" },
        // A field written twice would silently lose one of the two values.
        { "{ \"MaxEnemy\": 3,\n  \"MaxEnemy\": 30 }", "field 'MaxEnemy': written twice (line 2)" },
        { "{ \"TimeTrigger\": [ { \"Time\": 1, \"Time\": 2 } ] }", "field 'TimeTrigger[0].Time': written twice (line 1)" },
        // A null the type does not allow would trip the game up long after loading.
        { "{ \"TimeTrigger\": null }", "field 'TimeTrigger': expected a list, not null (line 1)" },
        { "{ \"TimeTrigger\": [ { \"Time\": 1 },\n  null ] }", "field 'TimeTrigger[1]': expected an object, not null (line 2)" },
    };

    [Fact]
    public void A_null_is_read_where_the_type_says_a_field_or_entry_may_be_null()
    {
        Content("StageData/Stage_3.json", "{ \"TimeTrigger\": [ { \"Note\": null, \"Marks\": [1, null] } ] }");
        var spawn = Assert.Single(_loader.Load<Wave>("StageData/Stage_3").TimeTrigger);
        Assert.Null(spawn.Note);
        Assert.Equal([1f, null], spawn.Marks);
    }

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void A_malformed_file_fails_with_one_message_naming_the_file_and_the_field(string json, string problem)
    {
        Content("StageData/Stage_3.json", json);
        var error = Assert.Throws<ContentException>(() => _loader.Load<Wave>("StageData/Stage_3"));
        Assert.Equal("content/StageData/Stage_3.json: " + problem, error.Message);
    }

    /// <summary>
    /// The first string picks a case in the test's switch, the second is the whole message expected
    /// from it.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "missing json", "content/StageData/Stage_9.json: file not found" },
        { "missing sound", "content/Audio/SE/SE_Nothing: file not found (no .wav file)" },
        { "missing folder", "content/Nowhere: folder not found" },
        { "unregistered type", "content/StageData/Stage_3: Uri is not registered with the resource loader (RegisterJson, RegisterFactory or RegisterFileType)" },
        { "file of another type", "content/Audio/SE/SE_Hit: holds a FakeClip, not a LooseNote[]" },
        { "factory data missing", "content/Units/Nobody.json: file not found" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Missing_and_mistyped_assets_fail_with_a_message_naming_the_file(string failure, string message)
    {
        Content("StageData/Stage_3.json", "{}");
        Content("Audio/SE/SE_Hit.wav", "");
        // LooseNote[] is no more registered than Uri, but SE_Hit is a .wav, which yields a
        // FakeClip, so its message names the mismatch instead. The last case fails in the Wave
        // load inside the factory, which is why a .json file is named.
        Action load = failure switch
        {
            "missing json" => () => _loader.Load<Wave>("StageData/Stage_9"),
            "missing sound" => () => _loader.Load<FakeClip>("Audio/SE/SE_Nothing"),
            "missing folder" => () => _loader.LoadAll<Wave>("Nowhere"),
            "unregistered type" => () => _loader.Load<Uri>("StageData/Stage_3"),
            "file of another type" => () => _loader.Load<LooseNote[]>("Audio/SE/SE_Hit"),
            _ => () => _loader.Load<FakeTemplate>("Units/Nobody"),
        };
        Assert.Equal(message, Assert.Throws<ContentException>(load).Message);
    }

    /// <summary>
    /// Covers climbing out with dots, absolute and drive paths, a backslash, a folder link that
    /// leads outside, and the empty path.
    /// </summary>
    public static TheoryData<string> EscapingPaths => new()
    {
        "../secret", "StageData/../../secret", "..", "/etc/passwd", "StageData\\Stage_3", "C:/secret", "Outside/secret", "",
    };

    [Theory]
    [MemberData(nameof(EscapingPaths))]
    public void A_path_that_could_leave_the_content_folder_is_refused(string path)
    {
        // Files really exist outside the content folder, so a path that got out would find
        // something to load in several of these cases and not fail merely because nothing was
        // there.
        _folder.Write("secret.json", "{}");
        _folder.Write("elsewhere/secret.json", "{}");
        Directory.CreateDirectory(_folder["content"]);
        Directory.CreateSymbolicLink(_folder["content/Outside"], _folder["elsewhere"]);

        Assert.StartsWith("Content path", Assert.Throws<ContentException>(() => _loader.Load<Wave>(path)).Message);
        // Exists has to throw as well, since a plain false would look like an asset that is merely
        // missing. The empty path is tried on Load and Exists only.
        Assert.Throws<ContentException>(() => _loader.Exists<Wave>(path));
        if (path.Length > 0) Assert.Throws<ContentException>(() => _loader.LoadAll<Wave>(path));
    }

    [Fact]
    public void A_link_that_stays_inside_the_content_folder_is_followed()
    {
        Content("StageData/Stage_1.json", "{ \"MaxEnemy\": 1 }");
        // The link's target is relative and counts from the link's own folder, so it leads to
        // content/StageData.
        Directory.CreateSymbolicLink(_folder["content/Alias"], "StageData");
        Assert.Equal(1, _loader.Load<Wave>("Alias/Stage_1").MaxEnemy);
    }

    [Fact]
    public void LoadAll_gives_the_folders_own_assets_in_ordinal_file_name_order_each_cached_under_its_path()
    {
        string[] names = ["b", "a", "B", "a10", "a2"];
        // Each file stores its index in names as MaxEnemy, so the assertion below can turn a
        // loaded wave back into its file name.
        for (int i = 0; i < names.Length; i++) Content($"Waves/{names[i]}.json", $"{{ \"MaxEnemy\": {i} }}");
        Content("Waves/readme.txt", "not an asset");
        Content("Waves/Deeper/c.json", "{}");

        var waves = _loader.LoadAll<Wave>("Waves");

        // Ordinal order puts capitals before small letters and compares digits as characters, so B
        // comes first and a10 stands before a2. The text file and the wave in the subfolder must
        // not appear.
        Assert.Equal(["B", "a", "a10", "a2", "b"], waves.Select(w => names[w.MaxEnemy]));
        Assert.Same(waves[1], _loader.Load<Wave>("Waves/a"));
    }

    [Fact]
    public void File_types_get_the_full_path_and_asset_name_and_factories_get_the_path()
    {
        Content("Audio/SE/SE_Hit.wav", "");
        Content("Audio/SE/SE_Button.wav", "");
        // Shares its name with a sound, but LoadAll of FakeClip must pick up only the .wav.
        Content("Audio/SE/SE_Button.json", "{}");
        Content("Units/Archer.json", "{ \"MaxEnemy\": 2 }");

        var clips = _loader.LoadAll<FakeClip>("Audio/SE");
        Assert.Equal([new FakeClip(_folder["content/Audio/SE/SE_Button.wav"], "SE_Button"), new FakeClip(_folder["content/Audio/SE/SE_Hit.wav"], "SE_Hit")], clips);
        // LoadAll must have cached the clip under its own path, as the file is no longer there to
        // be read.
        File.Delete(_folder["content/Audio/SE/SE_Hit.wav"]);
        Assert.Same(clips[1], _loader.Load<FakeClip>("Audio/SE/SE_Hit"));

        var archer = Assert.Single(_loader.LoadAll<FakeTemplate>("Units"));
        Assert.Equal("Units/Archer", archer.Path);
        Assert.Same(archer, _loader.Load<FakeTemplate>("Units/Archer"));
        // One path can hold assets of several types at once: here the template and the Wave it was
        // built from.
        Assert.Same(archer.Data, _loader.Load<Wave>("Units/Archer"));
    }

    [Fact]
    public void TryLoad_answers_false_only_for_a_missing_asset()
    {
        Content("StageData/Stage_1.json", "{ \"MaxEnemy\": 1 }");
        Content("StageData/Stage_2.json", "{ \"MaxEnemy\": \"many\" }");

        Assert.True(_loader.TryLoad<Wave>("StageData/Stage_1", out var wave));
        // TryLoad and Load share one cache, so both give the same object.
        Assert.Same(wave, _loader.Load<Wave>("StageData/Stage_1"));
        Assert.False(_loader.TryLoad<Wave>("StageData/Stage_49", out _));
        // The file exists but is malformed. An answer of false would hide the mistake as a missing
        // asset.
        Assert.Throws<ContentException>(() => _loader.TryLoad<Wave>("StageData/Stage_2", out _));
    }
}
