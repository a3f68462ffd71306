/*
 * Wraps an OnboardingInfo as the single field of an update request.
 */
using ProtoBuf;

[ProtoContract]
public class RequestUpdateMvpOnboarding
{
    public RequestUpdateMvpOnboarding() { }

    public RequestUpdateMvpOnboarding(OnboardingInfo onboardingInfo)
    {
        // Replaces the initial empty object with the caller's instance.
        this.onboardingInfo = onboardingInfo;
    }

    [ProtoMember(1)] public OnboardingInfo onboardingInfo { get; set; } = new();
}
