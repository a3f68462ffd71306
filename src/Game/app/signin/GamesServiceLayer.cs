using Engine;
using Vexaline;

namespace Game.App;

/// <summary>How the local games service answers the next sign-in request.</summary>
public enum GamesServiceAnswer
{
    /// <summary>The local profile signs in.</summary>
    SignsIn,
    /// <summary>The request fails and the player stays signed out.</summary>
    Fails,
    /// <summary>The service reports success while the player stays signed out (the player closed its dialog).</summary>
    StaysSignedOut,
}

/// <summary>
/// The games-service sign-in as a desktop player meets it: a local profile of this installation,
/// no network. Answers arrive on the next frame through the same three notifications the phone
/// service raises; every request goes to the service journal, with the account's ids hidden.
/// Tests choose the next answer through <see cref="NextAnswer"/>.
/// </summary>
public sealed class GamesServiceLayer
{
    public const string ServiceName = "games_service";
    public const string LocalDisplayName = "Desktop Player";
    public const string PlayerIdPrefix = "local_";

    private readonly World _world;

    private GamesServiceLayer(World world) => _world = world;

    public static GamesServiceLayer Of(World world) => world.GetSystem(w => new GamesServiceLayer(w));

    public static GamesServiceLayer Current => Of(World.Current);

    public event Action<bool>? SignedInChanged;
    public event Action? SignInFailed;
    public event Action? InitializeComplete;

    public GamesServiceAnswer NextAnswer { get; set; } = GamesServiceAnswer.SignsIn;

    private string? _profileDisplayName;

    /// <summary>
    /// The local profile's name. A desktop profile has no account name of its own, so unless one is
    /// set it is the name this installation keeps for the player (the one entered in the game, or the
    /// guest name); signing in must not replace that name with a fixed one. There is no account
    /// e-mail unless one is set.
    /// </summary>
    public string ProfileDisplayName
    {
        get => _profileDisplayName ?? VexaDataCache.Insatnce?.GetName() ?? LocalDisplayName;
        set => _profileDisplayName = value;
    }
    public string ProfileEmail { get; set; } = "";

    public bool IsSignedIn { get; private set; }
    public bool IsInitialized { get; private set; }

    public string DisplayName => IsSignedIn ? ProfileDisplayName : "";
    public string PlayerId => IsSignedIn ? PlayerIdPrefix + DeviceIdentity.Of(_world).UniqueIdentifier : "";
    public string Email => IsSignedIn ? ProfileEmail : "";

    public void Initialize(bool cloudSave, bool autoSignIn, bool autoCloudLoad)
    {
        Journal("Initialize", new ServiceArgument("cloudSave", cloudSave), new ServiceArgument("autoSignIn", autoSignIn),
            new ServiceArgument("autoCloudLoad", autoCloudLoad));
        IsInitialized = true;
        Post(() => InitializeComplete?.Invoke());
    }

    public void SignIn(bool loadCloudSave)
    {
        var answer = NextAnswer;
        Journal("SignIn", new ServiceArgument("loadCloudSave", loadCloudSave), new ServiceArgument("answer", answer.ToString()));
        Post(() => Answer(answer));
    }

    public void SignOut()
    {
        Journal("SignOut");
        IsSignedIn = false;
        Post(() => SignedInChanged?.Invoke(false));
    }

    private void Answer(GamesServiceAnswer answer)
    {
        switch (answer)
        {
            case GamesServiceAnswer.SignsIn:
                IsSignedIn = true;
                SignedInChanged?.Invoke(true);
                break;
            case GamesServiceAnswer.Fails:
                SignInFailed?.Invoke();
                break;
            case GamesServiceAnswer.StaysSignedOut:
                SignedInChanged?.Invoke(false);
                break;
        }
    }

    private void Journal(string operation, params ServiceArgument[] arguments) =>
        ServiceJournal.Of(_world).Record(ServiceName, operation, arguments);

    private void Post(Action action) => _world.Dispatcher.Post(action);
}
