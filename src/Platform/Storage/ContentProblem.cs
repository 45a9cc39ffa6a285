namespace LaneSiege.Platform;

/// <summary>
/// One thing wrong with a content file that read as valid JSON: the field as a path in the file
/// ("TimeTrigger[2].Time"; "" for the file as a whole) and what is wrong with it ("must be 0 or
/// more"). The loader adds the file's name and the field's line.
/// </summary>
public readonly record struct ContentProblem(string Field, string Problem);
