/*
 * Carries one onboarding id, nested in the account check reply and in RequestUpdateMvpOnboarding.
 */
using ProtoBuf;

[ProtoContract]
public class OnboardingInfo
{
    public OnboardingInfo() { }

    public OnboardingInfo(int MvpOnboardingCompletedId)
    {
        this.MvpOnboardingCompletedId = MvpOnboardingCompletedId;
    }

    [ProtoMember(1)] public int MvpOnboardingCompletedId { get; set; }
}
