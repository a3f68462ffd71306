using Game.App;
using Game.Core;

namespace Game.Engagement;

/// <summary>Starts the app-events service once and reports each app activation to it.</summary>
public static class VexaFacebook
{
    public static void Initialize()
    {
        var service = AppEventsService.Current;
        if (service.IsInitialized)
        {
            service.ActivateApp();
            return;
        }
        service.Init(ProjectSetting.GetFaceBookAppId(), () =>
        {
            if (!service.IsInitialized)
            {
                VexalineUtils.Log("Failed to Initialize the Facebook SDK");
                return;
            }
            // The app id is a setting like the keys: only whether it is set goes to the log.
            VexalineUtils.Log("VexaFacebook,Initialize app id set: " + (string.IsNullOrEmpty(ProjectSetting.GetFaceBookAppId()) ? "no" : "yes"));
            service.ActivateApp();
        });
    }
}
