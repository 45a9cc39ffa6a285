namespace LaneSiege.Platform;

/// <summary>One channel start: the clip's name and the frame it happened in (0 before the first frame).</summary>
public readonly record struct AudioPlayRecord(string ClipName, long Frame);
