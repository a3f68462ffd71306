using System.Numerics;
using Engine;

namespace Game.App;

/// <summary>
/// Plays its sprites in a loop, one pass per <see cref="duration"/>; from the tenth frame on the
/// image is mirrored horizontally until the loop comes back to the first frame.
/// </summary>
public sealed class UISpritesAnimation : Component
{
    public const int MirroredFromIndex = 9;

    public float duration = 1f;
    public Image? animObj;
    public Sprite[] sprites = [];
    public RectTransform? transform;
    public int index;
    public float timer;
    public bool Oncomplete;

    protected override void Start() => transform = animObj?.RectTransform;

    protected override void Update()
    {
        if (animObj is null || sprites.Length == 0) return;
        if (Oncomplete)
        {
            animObj.Sprite = sprites[0];
            return;
        }
        timer += Time.DeltaTime;
        if (timer < duration / sprites.Length) return;
        if (transform is not null && index == 0) transform.Transform.LocalScale = Vector3.One;
        if (transform is not null && index == MirroredFromIndex) transform.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        timer = 0f;
        animObj.Sprite = sprites[index];
        index = (index + 1) % sprites.Length;
    }

    public void StartAnimation()
    {
        Oncomplete = false;
        if (animObj is not null && sprites.Length > 0) animObj.Sprite = sprites[0];
    }

    public void OnCompleteAnimation()
    {
        Oncomplete = true;
        if (animObj is not null && sprites.Length > 0) animObj.Sprite = sprites[0];
    }
}
