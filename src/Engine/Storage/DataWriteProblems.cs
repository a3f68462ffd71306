namespace Engine;

/// <summary>
/// The data files of this run that could not be written (a read-only or full data folder): what
/// they hold stays in memory and every later save tries again. The game tells the player once.
/// </summary>
public sealed class DataWriteProblems : DataFileList
{
    public static DataWriteProblems Of(World world) => world.GetSystem(static _ => new DataWriteProblems());
}
