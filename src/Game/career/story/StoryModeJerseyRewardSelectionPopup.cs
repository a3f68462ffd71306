/*
 * Runs the choice from showing to claim. ShowJerseyRewardSelection resets the buttons, stores the
 * callback and plays the intro; an item's toggle then calls UpdateAvatarJersey, which records the
 * id and swaps in the live claim button. OnJerseyClaimRewardClick grants that jersey and starts
 * the transition, and FinishClaim closes the popup and passes the id on. The toggles,
 * selectedJerseyId and allowSwitchOff together keep one jersey selected, while _claiming blocks a
 * second claim.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Vexaline;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Career;

/// <summary>
/// The reward-jersey choice: three jerseys beside a preview avatar. Selecting one dresses the
/// avatar and enables claim; from then on one jersey stays selected. Claim stores the jersey as
/// the player's reward jersey (worn and owned), marks the choice collected, reports it and, after a 4 s
/// transition, hands the id to the caller once per showing.
/// </summary>
public sealed class StoryModeJerseyRewardSelectionPopup : Component
{
    public const float TapHintDelay = 2f;
    public const float ClaimTransitionTime = 4f;
    public const float TextureDelay = 0.002f;
    public const int DefaultJerseyId = 0;

    public Animator? inventoryAnimator;
    public JerseyHandlerGeneric? jerseyManager;
    public GameObject claimButtonDisabled = null!;
    public Button claimButton = null!;
    /// <summary>
    /// True until the first selection, after which KeepOneSelected refuses to leave the choice
    /// empty.
    /// </summary>
    public bool allowSwitchOff = true;
    public GameObject handTapAniamtion = null!;
    public GameObject jerseyRewardPanel = null!;
    public RectTransform character = null!;
    public Vector2 characterEndPosition, characterDefaultPosition;
    public CanvasGroup bgDarkOverlayCanvasGroup = null!;
    public RectTransform headerText = null!, headerText2 = null!;
    public Vector2 headerTextEndPosition, headerText2EndPosition;
    public StoryModeJerseyRewardItem[] jerseyRewards = [];
    public RectTransform coach = null!;
    public Vector2 coachEndPosition;
    /// <summary>
    /// Negative means nothing is chosen yet; 0 is a real id, that of the default jersey.
    /// </summary>
    public int selectedJerseyId = -1;

    private Action<int>? onClaimJerseyRewardComplete;
    private bool _claiming;

    /// <summary>
    /// False during the claim transition, even though the GameObject stays active until it ends.
    /// </summary>
    public bool IsOpen => GameObject.ActiveSelf && !_claiming;

    protected override void Awake()
    {
        claimButton.OnClick.AddListener(OnJerseyClaimRewardClick);
        foreach (var item in jerseyRewards) item.rewardImgToggle.OnValueChanged.AddListener(on => KeepOneSelected(item, on));
        // Requests the textures ahead of the first selection; the results are ignored because only
        // the loading matters here.
        VexalineUtils.DelayedCallback(TextureDelay, () => ForRewardJerseys(includeDefault: true, data => data.GetTexture(_ => { })));
    }

    // The textures of the jerseys not chosen are let go; the chosen one and the default stay for the avatar.
    protected override void OnDestroy()
    {
        // Copied now because the release runs later. If nothing was chosen this is -1, which
        // matches no listed jersey with a normal id, so they are all released.
        var keep = selectedJerseyId;
        VexalineUtils.DelayedCallback(TextureDelay, () => ForRewardJerseys(includeDefault: false, data =>
        {
            if (data.Id != keep) data.ReleaseTexture();
        }));
    }

    public void ShowJerseyRewardSelection(Action<int>? onClaimJerseyRewardComplete)
    {
        GameObject.SetActive(true);
        jerseyRewardPanel.SetActive(true);
        claimButtonDisabled.SetActive(true);
        claimButton.GameObject.SetActive(false);
        this.onClaimJerseyRewardComplete = onClaimJerseyRewardComplete;
        _claiming = false;
        // Set when the choice is shown, whereas IsJerseyRewardCollected is set on claim; the first
        // without the second marks a choice still open.
        SetPlayerPrefsBool(PlayerPrefKeys.IsJerseyRewarded, true);
        PlayIntro();
        Invoke(nameof(ShowTapHint), TapHintDelay);
    }

    public void UpdateAvatarJersey(int id)
    {
        selectedJerseyId = id;
        jerseyManager?.UpdateJersey(id, false);
        inventoryAnimator?.SetTrigger("viewJersey");
        claimButtonDisabled.SetActive(false);
        claimButton.GameObject.SetActive(true);
        allowSwitchOff = false;
        handTapAniamtion.SetActive(false);
        // A selection within the first 2 s also stops the pending hint, which would otherwise
        // appear after it is no longer needed.
        CancelInvoke(nameof(ShowTapHint));
    }

    /// <summary>The claim button: accepted once per showing, so a tap during the transition claims nothing more.</summary>
    public void OnJerseyClaimRewardClick()
    {
        if (_claiming || selectedJerseyId < 0) return;
        _claiming = true;
        // Granted before the animation, so the reward does not depend on the 4 s transition
        // running to its end.
        RewardJersey.Grant(selectedJerseyId);
        PlayClaimTransition();
        SetPlayerPrefsBool(PlayerPrefKeys.IsJerseyRewardCollected, true);
    }

    private void ShowTapHint() => handTapAniamtion.SetActive(true);

    // Radio behaviour: turning one jersey on turns the others off; once a jersey is chosen it cannot be switched off.
    private void KeepOneSelected(StoryModeJerseyRewardItem changed, bool on)
    {
        if (on)
        {
            foreach (var other in jerseyRewards)
                if (other != changed && other.rewardImgToggle.IsOn) other.rewardImgToggle.IsOn = false;
            return;
        }
        if (!allowSwitchOff && changed.rewardJerseyId == selectedJerseyId) changed.rewardImgToggle.IsOn = true;
    }

    private void PlayIntro()
    {
        character.TweenAnchorPosX(characterDefaultPosition.X, 0.3f).SetDelay(0.1f).SetEase(Ease.OutQuad);
        headerText.TweenAnchorPosX(headerTextEndPosition.X, 0.3f).SetDelay(0.3f).SetEase(Ease.InOutQuad);
        headerText2.TweenAnchorPosX(headerText2EndPosition.X, 0.3f).SetDelay(0.4f).SetEase(Ease.InOutQuad);
        claimButtonDisabled.Transform.LocalScale = Vector3.Zero;
        claimButtonDisabled.Transform.TweenScale(Vector3.One, 0.3f).SetDelay(2f).SetEase(Ease.OutQuad);
        // The jerseys appear one after another: after a 1 s wait, three of them take 1.0 to 1.3,
        // 1.3 to 1.6 and 1.6 to 1.9 s, just before the disabled claim button grows in at 2 s.
        var chain = Tweens.Sequence().AppendInterval(1f);
        foreach (var item in jerseyRewards)
        {
            item.Transform.LocalScale = Vector3.Zero;
            var group = item.GetComponent<CanvasGroup>();
            if (group is not null) group.Alpha = 0f;
            chain.Append(item.Transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.InOutQuad));
            // Join runs the fade alongside the scale just appended; items without a CanvasGroup
            // only scale.
            if (group is not null) chain.Join(group.TweenFade(1f, 0.3f).SetEase(Ease.InOutQuad));
        }
    }

    private void PlayClaimTransition()
    {
        jerseyRewardPanel.SetActive(false);
        bgDarkOverlayCanvasGroup.TweenFade(0.1f, 0.3f).SetEase(Ease.OutQuad);
        // The equip animation waits until the character has reached its end position.
        character.TweenAnchorPosX(characterEndPosition.X, 0.3f).SetEase(Ease.OutQuad).OnComplete(() => inventoryAnimator?.SetTrigger("equipJersey"));
        coach.TweenAnchorPosX(coachEndPosition.X, 0.2f).SetDelay(0.1f).SetEase(Ease.OutQuad);
        Invoke(FinishClaim, ClaimTransitionTime);
    }

    private void FinishClaim()
    {
        GameObject.SetActive(false);
        var action = onClaimJerseyRewardComplete;
        // Cleared before the call, so a callback that opens the popup again can register a new one
        // without losing it.
        onClaimJerseyRewardComplete = null;
        action?.Invoke(selectedJerseyId);
    }

    private static void ForRewardJerseys(bool includeDefault, Action<JerseyData> act)
    {
        // Works on a copy, so adding the default id does not alter the global list.
        var ids = GlobalVariables.OfflineRewardedJerseyList.ToList();
        if (includeDefault) ids.Add(DefaultJerseyId);
        foreach (var id in ids)
        {
            // Each id is looked up in both the current and the old season's collection, and
            // WithJersey skips a collection that lacks it.
            JerseyCollectionManager.GetJerseyCollection(c => WithJersey(c, id, act));
            JerseyCollectionManager.GetJerseyCollectionOldSeason(c => WithJersey(c, id, act));
        }
    }

    private static void WithJersey(JerseyCollection collection, int id, Action<JerseyData> act)
    {
        if (collection.GetJerseyDataById(id) is { } data) act(data);
    }
}
