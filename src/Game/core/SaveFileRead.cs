namespace Game.Core;

public enum SaveFileStatus
{
    /// <summary>No save: a first run.</summary>
    Missing,
    Loaded,
    /// <summary>Damaged around its content, which was read whole; the damaged file is kept aside.</summary>
    Recovered,
    /// <summary>Damaged in its content; kept aside, nothing loaded.</summary>
    Damaged,
    /// <summary>There, but could not be read; left in place, and this run must not write over it.</summary>
    Unreadable,
}

/// <summary>What loading the save file gave: how it went and the wrapper, when there is one.</summary>
public sealed record SaveFileRead(SaveFileStatus Status, PlayerDataSaveWrapperV1? Wrapper);
