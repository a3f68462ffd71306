/*
 * Sorts addressable references by kind; VexaAddressableGameObject takes Prefab by default.
 */
namespace Vexaline.Addressable;

public enum AdressablesType
{
    None = 0,
    Prefab = 1,
    Audio = 2,
    GamePlayPrefab = 3,
    UiImage = 4,
    Model = 5,
    Texture = 6,
    Material = 7,
    Scenes = 8,
    TextAsset = 9,
}
