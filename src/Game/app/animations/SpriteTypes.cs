/*
 * Names four sprite kinds with explicit values from 0 to 3.
 */
namespace Vexaline.Qz;

public enum SpriteTypes
{
    Coin = 0,
    Trophy = 1,
    Star = 2,
    Energy = 3,
}
