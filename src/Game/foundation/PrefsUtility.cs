using System.Globalization;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Typed save and load helpers over the preference store. No save flushes: the caller decides when
/// the store is written out. A load of an absent key gives the default it was handed.
/// </summary>
/// <remarks>
/// Only text forms are offered. Nothing in the game stores lists, dictionaries or object graphs,
/// and reading a binary object stream back from the store would let whoever can write the store
/// choose what gets constructed, so no such helper exists.
/// </remarks>
public static class PrefsUtility
{
    private static PreferenceStore Store => Runtime.Current.Preferences;

    public static void Save(string key, int value) => Store.SetInt(key, value);

    public static int Load(string key, int defaultValue) =>
        Store.HasKey(key) ? Store.GetInt(key, defaultValue) : defaultValue;

    public static void Save(string key, float value) => Store.SetFloat(key, value);

    public static float Load(string key, float defaultValue) =>
        Store.HasKey(key) ? Store.GetFloat(key, defaultValue) : defaultValue;

    public static void Save(string key, string value) => Store.SetString(key, value);

    public static string Load(string key, string defaultValue) =>
        Store.HasKey(key) ? Store.GetString(key, defaultValue) : defaultValue;

    /// <summary>Stored as text in the device's current number format.</summary>
    public static void Save(string key, decimal value) =>
        Store.SetString(key, value.ToString(CultureInfo.CurrentCulture));

    public static decimal Load(string key, decimal defaultValue) =>
        Store.HasKey(key) ? decimal.Parse(Store.GetString(key), CultureInfo.CurrentCulture) : defaultValue;

    /// <summary>
    /// Stored as the decimal digits of the date's 64-bit binary form: the kind in the two top bits,
    /// 100-nanosecond ticks since 0001-01-01 below. A local time keeps its universal-time ticks, so it
    /// loads back as the same instant in the local zone of the day it is read.
    /// </summary>
    public static void Save(string key, DateTime value) =>
        Store.SetString(key, value.ToBinary().ToString(CultureInfo.InvariantCulture));

    public static DateTime Load(string key, DateTime defaultValue) =>
        Store.HasKey(key)
            ? DateTime.FromBinary(long.Parse(Store.GetString(key), CultureInfo.InvariantCulture))
            : defaultValue;

    /// <summary>
    /// True is stored as the key's own text, false as the empty text; any non-empty text reads true.
    /// </summary>
    public static void Save(string key, bool value) => Store.SetString(key, value ? key : "");

    public static bool Load(string key, bool defaultValue) =>
        Store.HasKey(key) ? Store.GetString(key) != "" : defaultValue;
}
