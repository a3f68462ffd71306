using Engine;
using Game.App;
using Game.Engagement;

namespace Vexaline.Qz;

/// <summary>The links both top bars and the settings screen offer: the players' group page and the referral share.</summary>
public static class MenuLinks
{
    public const string MultiDashboard = "multi_dashboard";
    public const string SingleDashboard = "single_dashboard";

    private const string ShareOpening = "Your friend has challenged you for a game of cricket! Give it a go, champ! Here’s the link ";
    private const string ShareMiddle = " - Apps on Google Play.A new cricketing experience like never before! Use Referral Code: ";

    /// <summary>Where the player is: the online dashboard or the career map.</summary>
    public static string OpenFrom => PersistentSceneManager.Instance?.IsItMainMenuScene() == true ? MultiDashboard : SingleDashboard;

    public static void OpenGroupPage()
    {
        Application.OpenURL(VexalineStrings.FACEBOOK_URL);
        AllAnalyticsManager.instance?.RecordWhatsappClick(OpenFrom);
    }

    /// <summary>The invite text with the store link, the product title and the referral code.</summary>
    public static string ReferralShareText(string referralCode) =>
        ShareOpening + VexalineConfig.ZLT_APP_LINK_PLAYSTORE + " " + BuildLinks.Current.ProductTitle + ShareMiddle + referralCode;

    public static void ShareReferral(string referralCode) =>
        AppShareManager.instance?.OnShareCall(VexalineStrings.PLAY_WITH_FRIEND_TITLE, ReferralShareText(referralCode));
}
