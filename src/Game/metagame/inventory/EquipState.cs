/*
 * Whether a jersey is worn, which sets badge and equip button.
 */
namespace Game.Metagame;

public enum EquipState
{
    equipped = 0,
    unequipped = 1,
}
