namespace LaneSiege.Game.Foundation;

/// <summary>Every value of an enumeration, by name or by number.</summary>
public static class EnumUtility<T> where T : struct, Enum
{
    private static readonly T[] Values = Enum.GetValues<T>();

    /// <summary>Calls <paramref name="action"/> with every value, in ascending order of value.</summary>
    public static void ExcuteActionInAllValue(Action<T> action)
    {
        foreach (var value in Values) action(value);
    }

    /// <summary>Whether a value has exactly that name.</summary>
    public static bool ContainsKey(string tagetKey) => Enum.GetNames<T>().Contains(tagetKey);

    /// <summary>The value of that name; an unknown name is an error naming it and the enumeration.</summary>
    public static T KeyToType(string targetKey) =>
        Enum.TryParse<T>(targetKey, ignoreCase: false, out var value) && ContainsKey(targetKey)
            ? value
            : throw new ArgumentException($"'{targetKey}' is not a name of {typeof(T).Name}", nameof(targetKey));

    /// <summary>The value with that number (which need not be one of the named values).</summary>
    public static T NoToType(int targetNo) => (T)Enum.ToObject(typeof(T), targetNo);

    /// <summary>How many values the enumeration names.</summary>
    public static int GetTypeNum() => Values.Length;
}
