namespace Game.Metagame.Quests;

/// <summary>Carried by every quest definition; nothing decides on it.</summary>
public enum QuestType
{
    NONE = 0,
    BAT = 1,
    BOWL = 2,
    MISC = 3,
}
