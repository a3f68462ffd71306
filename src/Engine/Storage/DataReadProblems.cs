namespace Engine;

/// <summary>
/// The data files of this run that were there but could not be read, so the game runs without
/// them and leaves them untouched. The game tells the player about them once.
/// </summary>
public sealed class DataReadProblems : DataFileList
{
    public static DataReadProblems Of(World world) => world.GetSystem(static _ => new DataReadProblems());
}
