/*
 * Runs one theory over folder names holding characters that matter in a connection string, such as
 * quotes, semicolons and equals signs. The string from PreferenceDatabase.ConnectionString must
 * equal the one SqliteConnectionStringBuilder makes, and a store opened in that folder must give a
 * value back after it is closed and reopened.
 */
using Microsoft.Data.Sqlite;

namespace LaneSiege.Platform.Tests.Storage;

/// <summary>The store's connection string for data folders with awkward names.</summary>
public sealed class PreferencePathTests
{
    public static TheoryData<string> Folders => new()
    {
        "plain",
        "with spaces",
        " leading and trailing ",
        "it's",
        "say \"hi\"",
        "both ' and \"",
        "semi;colon",
        "a=b",
        "==",
        "tab\there",
        "日本語 ü",
        "'quoted'",
        "\"",
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_connection_string_is_the_builders_and_opens_the_store_in_that_folder(string name)
    {
        using var folder = new TempFolder();
        var data = folder[name];
        var path = Path.Combine(data, PreferenceStore.FileName);
        var built = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString();
        Assert.Equal(built, PreferenceDatabase.ConnectionString(path));

        using (var store = PreferenceStore.Open(data))
        {
            store.SetString("NAME", name);
            store.Flush();
        }
        using var again = PreferenceStore.Open(data);
        Assert.Equal(name, again.GetString("NAME", ""));
        // The round trip would also pass if a mangled name sent both opens to the same wrong
        // place, so the exact path is checked.
        Assert.True(File.Exists(path));
    }
}
