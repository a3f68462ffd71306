/*
 * Pairs a level id with its stars, as an element of OfflineGameProgress.levelInfo.
 */
using ProtoBuf;

[ProtoContract]
public class LevelInfo
{
    public LevelInfo() { }

    public LevelInfo(int Id, int Star)
    {
        this.Id = Id;
        this.Star = Star;
    }

    [ProtoMember(1)] public int Id { get; set; }
    [ProtoMember(2)] public int Star { get; set; }
}
