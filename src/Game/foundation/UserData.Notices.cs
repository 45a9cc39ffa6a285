using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>A sentence for the player about their saved progress, in both of the game's languages.</summary>
public sealed record SaveNotice(string English, string Japanese)
{
    public string In(bool japanese) => japanese ? Japanese : English;
}

/// <summary>
/// What happened to the saved progress at start-up (a damaged file set aside, a folder that can't
/// be written, a reward paid that a previous run owed) or while playing (a save that failed), held
/// until the title screen shows it once. Every notice also goes to the log as it is made.
/// </summary>
public static partial class UserData
{
    private static readonly List<SaveNotice> _notices = new();

    /// <summary>Hands over the notices not shown yet and forgets them, so each is shown once.</summary>
    public static IReadOnlyList<SaveNotice> TakeNotices()
    {
        var taken = _notices.ToArray();
        _notices.Clear();
        // The title's card says it: no banner repeats it on the same screen.
        if (_failedSave is not null && taken.Contains(_failedSave)) _failedSave = null;
        return taken;
    }

    private static SaveNotice? _failedSave;

    /// <summary>
    /// A save that failed while playing and that no screen has shown yet, handed over once (the
    /// banner over the current screen shows it); null when there is none. The title's card shows
    /// it too, the next time the title opens.
    /// </summary>
    public static SaveNotice? TakeSaveFailure()
    {
        var failure = _failedSave;
        _failedSave = null;
        return failure;
    }

    // The store tells the first failure after saves worked; what was changed stays in memory and
    // goes to the file with the next save that gets through.
    private static void SaveFailed(SaveFailureKind kind)
    {
        string file = Store.FilePath ?? PreferenceStore.FileName;
        var (english, japanese) = kind switch
        {
            SaveFailureKind.DiskFull => ("the disk is full", "ディスクの空きがありません"),
            SaveFailureKind.NotWritable => ("its folder can no longer be written to", "保存先に書き込めなくなりました"),
            _ => ("the file couldn't be written", "ファイルに書き込めませんでした"),
        };
        var notice = new SaveNotice(
            $"Progress couldn't be saved to {file}: {english}. You can keep playing and nothing is lost while the game " +
            "runs; it tries again at the next save.",
            $"{file} に進行を保存できませんでした（{japanese}）。このまま遊べます。ゲーム中は何も失われず、次の保存のときにもう一度試します。");
        Notify(notice);
        _failedSave = notice;
    }

    private static void Notify(SaveNotice notice)
    {
        Debug.LogWarning(notice.English);
        _notices.Add(notice);
    }

    /// <summary>Start-up: turns how the store found its file into a notice, listens for saves that fail from here on, then pays an owed reward.</summary>
    internal static void ReportSaveAtStart()
    {
        if (NoticeFor(Store) is { } notice) Notify(notice);
        // A save of the start-up steps before this one may have failed already.
        if (Store.FlushFailure is { } failing) SaveFailed(failing);
        Store.FlushFailed += SaveFailed;
        PayOwedReward();
    }

    private static SaveNotice? NoticeFor(PreferenceStore store)
    {
        string file = store.FilePath ?? PreferenceStore.FileName;
        string folder = Path.GetDirectoryName(file) ?? file;
        return store.State switch
        {
            PreferenceFileState.SetAside when store.IsPersistent => new SaveNotice(
                $"Your saved progress in {file} was damaged and couldn't be read. The damaged file was kept as " +
                $"{store.SetAsideName} and the game starts from the beginning.",
                $"{file} のセーブデータが壊れていて読み込めませんでした。壊れたファイルは {store.SetAsideName} として残し、" +
                "最初からはじめます。"),
            PreferenceFileState.SetAside => new SaveNotice(
                $"Your saved progress in {file} was damaged and was kept as {store.SetAsideName}. A new save can't be " +
                $"written in {folder} either: you can play, but nothing is kept after the game closes.",
                $"{file} のセーブデータが壊れていたため {store.SetAsideName} として残しました。{folder} に新しく保存することも" +
                "できません。遊べますが、ゲームを終了すると進行は残りません。"),
            PreferenceFileState.ReadOnly => new SaveNotice(
                $"Progress can't be saved: {file} can't be written. Your saved progress was loaded and you can play, " +
                "but what you do now is lost when the game closes.",
                $"{file} に書き込めないため、進行を保存できません。セーブデータは読み込んだので遊べますが、" +
                "ゲームを終了すると今回の進行は失われます。"),
            PreferenceFileState.InUse => new SaveNotice(
                $"Progress can't be saved: another copy of Lane Siege is already playing from {file}. Its progress " +
                "was loaded and you can play here, but what you do in this window is lost when it closes.",
                $"別の Lane Siege が {file} を使っているため、進行を保存できません。セーブデータは読み込んだので遊べますが、" +
                "このウィンドウでの進行は終了すると失われます。"),
            PreferenceFileState.Unusable => new SaveNotice(
                $"Progress can't be saved or read: {file} can't be used. The game starts from the beginning and " +
                "nothing is kept after it closes.",
                $"{file} を使えないため、進行の読み込みも保存もできません。最初からはじめますが、" +
                "ゲームを終了すると進行は残りません。"),
            _ => null,
        };
    }

    private static void ResetNotices()
    {
        _notices.Clear();
        _failedSave = null;
    }
}
