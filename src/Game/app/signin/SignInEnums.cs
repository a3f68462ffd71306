namespace Game.App;

/// <summary>Whether the saved sign-in record says the player is signed in.</summary>
public enum SignInStatus
{
    SignOut = 0,
    Signin = 1,
}

/// <summary>How the saved record's player signed in.</summary>
public enum SignInMode
{
    NoMode = 0,
    GuestMode = 1,
    GoogleSigninMode = 2,
}

/// <summary>Whether the games service reports the player as signed in.</summary>
public enum GoogleSigninStatus
{
    SigninIn = 0,
    SinginOut = 1,
}

/// <summary>Whether a games-service sign-in or sign-out request succeeded.</summary>
public enum GoogleSigninSuccesStatus
{
    Success = 0,
    Faillure = 1,
}
