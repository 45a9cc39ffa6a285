namespace LaneSiege.Platform;

/// <summary>
/// A content asset that cannot be loaded: a missing or malformed file, a refused path or a type
/// the loader does not know. The message names the file (as "content/StageData/Stage_3.json") and,
/// for a malformed file, the field and its line; a file with several problems has one such line each.
/// </summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
