using System.Numerics;
using Engine;
using Game.Engagement;
using Vexaline;
using Vexaline.Qz;

namespace Game.Field;

/// <summary>
/// The field-setup screen: its close animation, and the local copy of an unsaved field while the
/// app is out of focus (a crash or kill in the background then loses nothing).
/// </summary>
public sealed class FieldConfigurationUI : Component
{
    public const float CloseSeconds = 0.3f;
    public const string AnalyticsClose = "close";
    private static readonly Vector3 ClosedRotation = new(0f, 0f, -45f);

    public RectTransform? fieldObject;
    public Vector2 endPosition;

    /// <summary>The configuration's holder; the data cache's own unless a test or host sets one.</summary>
    public TeamConfigurationDataContainer? container;

    private bool closing;

    private TeamConfigurationDataContainer? Container => container ??= VexaDataCache.Insatnce?.GetTeamConfigurationDataContainer();

    public void CloseSettings()
    {
        if (closing || fieldObject is null) return;
        closing = true;
        fieldObject.Transform.TweenScale(Vector3.Zero, CloseSeconds).SetEase(Ease.OutQuad);
        fieldObject.Transform.TweenLocalRotate(ClosedRotation, CloseSeconds).SetEase(Ease.OutQuad);
        fieldObject.TweenAnchorPos(endPosition, CloseSeconds).SetEase(Ease.OutQuad).OnComplete(Closed);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (Container is not { } holder) return;
        if (!focused && holder.teamConfigModified) holder.SaveLocalCopy();
        else holder.DeleteLocalCopy();
    }

    private void Closed()
    {
        ScreenManager.Instance?.CloseLastAdditiveScreen();
        var analytics = AllAnalyticsManager.instance;
        analytics?.RecordFieldSetupUseage();
        analytics?.RecordFieldSetup(AnalyticsClose);
    }
}
