namespace Engine;

/// <summary>
/// The data files of this run whose content was lost beyond repair and replaced by new content
/// (the device id, which the online account hangs on). The game tells the player once.
/// </summary>
public sealed class DataReplaced : DataFileList
{
    public static DataReplaced Of(World world) => world.GetSystem(static _ => new DataReplaced());
}
