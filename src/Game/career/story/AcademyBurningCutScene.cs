/*
 * Grows one picture through a tween and hands control back when it ends. CareerMapStoryModeUI
 * plays it as the whole end sequence of level index 4, so the story queue waits for the completion
 * action.
 */
using System.Numerics;
using Engine;

namespace Game.Career;

/// <summary>The burning academy: the picture grows from 1 to 1.4 over 5 s (out-circ), then resets and runs the caller's action.</summary>
public sealed class AcademyBurningCutScene : Component
{
    public const float Duration = 5f;
    public const float EndScale = 1.4f;

    public RectTransform burningScene = null!;

    public void ShowAcademyBurningCutScene(Action? onAnimationComplete)
    {
        GameObject.SetActive(true);
        var picture = burningScene.Transform;
        picture.LocalScale = Vector3.One;
        // The tween itself is linear because OutCirc already bends the progress: halfway,
        // OutCirc(0.5) is about 0.866, a scale of about 1.35.
        Tweens.To(() => 0f, t => picture.LocalScale = new Vector3(1f + (EndScale - 1f) * OutCirc(t)), 1f, Duration)
            .SetEase(Ease.Linear)
            .SetTarget(picture)
            .OnComplete(() =>
            {
                GameObject.SetActive(false);
                picture.LocalScale = Vector3.One;
                onAnimationComplete?.Invoke();
            });
    }

    private static float OutCirc(float t) => MathF.Sqrt(1f - (1f - t) * (1f - t));
}
