using System.Numerics;
using Engine;

namespace Game.Presentation.Cameras;

/// <summary>
/// The switches of the menu camera, bound to controls and scene events: show or hide it, draw it
/// alone (sky) or over a loaded match scene (depth only, order 7), raise it to order 10 at game
/// over, and glide its object to one of three zoom points.
/// </summary>
public sealed class MainMenuCameraController : Component
{
    public const int OverMatchDepth = 7;
    public const int GameOverDepth = 10;
    public const float ZoomSeconds = 1f;

    private static readonly InstanceSlot<MainMenuCameraController> Slot = new();

    public Camera? mainMenuCamera;
    public Vector3 ZoomInToCharacterPos;
    public Vector3 ZoomInToShoesPos;
    public Vector3 ZoomOutToDefaultPos;

    public static MainMenuCameraController? instance => Slot.Get();

    protected override void Awake() => Slot.Set(this);

    public void SetStateOfManinMenuCamera(bool state) => mainMenuCamera?.GameObject.SetActive(state);

    public void UpdateFlagsOfCamera(bool isVorizozUdaActive)
    {
        if (mainMenuCamera == null) return;
        if (!isVorizozUdaActive)
        {
            mainMenuCamera.ClearFlags = CameraClearFlags.Skybox;
            return;
        }
        mainMenuCamera.ClearFlags = CameraClearFlags.Depth;
        mainMenuCamera.Depth = OverMatchDepth;
    }

    public void UpdateDepthOnGameOver()
    {
        if (mainMenuCamera != null) mainMenuCamera.Depth = GameOverDepth;
    }

    public void ZoomInToCharacter() => ZoomTo(ZoomInToCharacterPos);

    public void ZoomInToShoes() => ZoomTo(ZoomInToShoesPos);

    public void ZoomOutToDefault() => ZoomTo(ZoomOutToDefaultPos);

    private void ZoomTo(Vector3 target) => Transform.TweenMove(target, ZoomSeconds).SetEase(Ease.OutBack);
}
