/*
 * VirtualItem.WriteJson saves these members by name, so renaming one changes the saved text.
 */
namespace Game.Metagame;

public enum VirtualItemType
{
    CURRENCY = 0,
    CONSUMABLE = 1,
    EQUIPABLE = 2,
    UPGRADABLE = 3,
}
