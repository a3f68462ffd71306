/*
 * Picks the picture and jingle from the static match result at start, then schedules its own
 * removal. A draw matches neither case, so it shows and plays nothing but is still removed.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Presentation;

namespace Game.Field;

/// <summary>The cup picture of a won or lost match, with a win jingle; it removes itself after a few seconds.</summary>
public sealed class CupShow : Component
{
    public GameObject? GameWinImage, GameLossImage;
    public float chance;

    protected override void Start()
    {
        // With the range ending at 1.1 and the split at 0.5, an even draw plays the first jingle
        // about 45 percent of the time.
        chance = Platform.Random.Range(0f, 1.1f);
        switch (GameOverTracker.gameResult)
        {
            case GameResult.WIN:
                MatchLinks.Sounds.PlaySFX((chance < 0.5f ? VexaAudioClip.AUDIO_CLIP_SINGLE_PLAYER_WIN_1 : VexaAudioClip.AUDIO_CLIP_SINGLE_PLAYER_WIN_2).ToString());
                Show(GameWinImage);
                break;
            case GameResult.LOSS:
                Show(GameLossImage);
                break;
        }
        Destroy(GameObject, VexalineConfig.GAMEOVER_UI_SHOW_DELAY);
    }

    private static void Show(GameObject? picture)
    {
        if (picture is null) return;
        picture.SetActive(true);
        picture.Transform.TweenScale(new Vector3(0.8f), 0.35f).SetEase(Ease.InSine);
    }
}
