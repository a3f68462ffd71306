namespace Vexaline;

/// <summary>The kind of a loading-text update; the text itself is always emptied.</summary>
public enum LoadingTextType
{
    PreparingSignin = 0,
    SigninSuccess = 1,
    VerifyingAccountExist = 2,
    CreatingAccount = 3,
    FetchingUserInfomation = 4,
    PreparingToLoadDashboard = 5,
    Done = 6,
    ValidatingServerStatus = 7,
    ServerIsInMaintaience = 8,
    ConnectingToServer = 9,
    LoadingCareerMap = 10,
    None = 11,
}
