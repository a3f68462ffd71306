/*
 * Lets the player choose between signing in and skipping. Both buttons pass their work to Close,
 * which hands it to the popup's closing animation, so the account manager is called from that
 * callback and not directly from the press.
 */
using Engine;
using Game.Engagement;

namespace Game.App;

/// <summary>The start-up's sign-in popup: sign in with the games service, or skip and play as a guest.</summary>
public sealed class SigninPopUpUi : Component
{
    public const string Title = "Sign in";
    public const string Message = "Sign in to keep your progress safe and to play online.";

    public ScreenAnimation? screenAnimation;

    public static readonly Prefab Template = new(nameof(SigninPopUpUi), go =>
    {
        var popup = go.AddComponent<SigninPopUpUi>();
        var panel = PopupLayout.Build(go, Title, Message, out _);
        // Must follow Build, which is what adds the ScreenAnimation to the root.
        popup.screenAnimation = go.GetComponent<ScreenAnimation>();
        PopupLayout.AddButton(panel, "GoogleButton", "Sign in", -240, popup.OnClickGoogleSignin);
        PopupLayout.AddButton(panel, "SkipButton", "Skip", 240, popup.OnClickSkipSignin);
    });

    public void OnClickGoogleSignin() => Close(() =>
    {
        AllAnalyticsManager.instance?.RecordGoogleSignInClick(PopupLayout.OpenedFrom());
        Log.Info("OnClickGoogleSignin");
        AccountLoginManager.Instance?.OnGoogleSignin(false, null);
    });

    public void OnClickSkipSignin() => Close(() =>
    {
        Log.Info("OnClickSkipSignin");
        // Read before the skip is carried out, so the report keeps the place the popup was opened
        // from.
        var from = PopupLayout.OpenedFrom();
        AccountLoginManager.Instance?.OnSkipSignin();
        AllAnalyticsManager.instance?.RecordGoogleSignInSkip(from);
    });

    private void Close(Action then)
    {
        // Without an animation the work runs at once, so the player's choice is not lost.
        if (screenAnimation is null) then();
        else screenAnimation.OnCloseClick(then);
    }
}
