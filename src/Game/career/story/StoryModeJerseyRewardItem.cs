/*
 * Turns a toggle's state into the look of one jersey and reports a selection to the popup, which
 * dresses the avatar. When the popup switches the other toggles off, their change events come back
 * through OnJerseySelect, so each item resets its own look.
 */
using System.Numerics;
using Engine;

namespace Game.Career;

/// <summary>One reward jersey of the choice: a toggle that grows, outlines and dresses the avatar when on.</summary>
public sealed class StoryModeJerseyRewardItem : Component
{
    public const float SelectedScale = 1.2f;

    public int rewardJerseyId;
    public Image rewardSelectedOutline = null!;
    public Toggle rewardImgToggle = null!;
    public ShineEffect? uiShiny;
    public GameObject? shinyParticle;
    public StoryModeJerseyRewardSelectionPopup storyModeJerseyRewardPopup = null!;

    /// <summary>
    /// Paired with the removal in OnDisable, so switching the item off and on does not leave it
    /// subscribed twice.
    /// </summary>
    protected override void OnEnable() => rewardImgToggle.OnValueChanged.AddListener(OnJerseySelect);

    protected override void OnDisable() => rewardImgToggle.OnValueChanged.RemoveListener(OnJerseySelect);

    public void OnJerseySelect(bool isOn)
    {
        if (!isOn)
        {
            OnJerseyDeselect();
            return;
        }
        Transform.TweenScale(new Vector3(SelectedScale), 0.2f).SetEase(Ease.OutQuad);
        rewardSelectedOutline.GameObject.SetActive(true);
        storyModeJerseyRewardPopup.UpdateAvatarJersey(rewardJerseyId);
        SetShine(true);
    }

    public void OnJerseyDeselect()
    {
        rewardSelectedOutline.GameObject.SetActive(false);
        Transform.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutQuad);
        SetShine(false);
    }

    /// <summary>
    /// Both effects are optional; an item without them still works.
    /// </summary>
    private void SetShine(bool on)
    {
        if (uiShiny is not null) uiShiny.Enabled = on;
        shinyParticle?.SetActive(on);
    }
}
