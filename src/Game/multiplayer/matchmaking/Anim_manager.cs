using System.Numerics;
using Engine;
using Game.App;
using Game.Field;
using Game.Presentation.Characters;
using Vexaline;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Multiplayer;

/// <summary>
/// The two versus avatars, the local player's and the opponent's: idle while searching, arms
/// folded once the opponent is found, victory or defeat (one of two animations each, drawn
/// separately) after a match, with confetti over the winner. Each is a batsman figure in a jersey:
/// the player's the one the player wears, the opponent's the one the opponent published once it is
/// known. It goes away by itself once the match's HUD shows or the online match scene loads.
/// </summary>
public sealed class Anim_manager : Component
{
    public const string IdleParameter = "idle";
    public const string ArmsFoldParameter = "armsfold";
    public const string Victory = "victory";
    public const string Defeat = "defeat";

    public static readonly int Idle = Animator.StringToHash(IdleParameter);
    public static readonly int armsfold = Animator.StringToHash(ArmsFoldParameter);

    public Animator _myanim { get; set; } = null!;
    public Animator oppAnim { get; set; } = null!;
    public JerseyHandlerGeneric myJersey { get; set; } = null!;
    public JerseyHandlerGeneric opponentJersey { get; set; } = null!;
    public GameObject? myConfitte { get; set; }
    public GameObject? opponentConfitte { get; set; }
    public string myResult { get; private set; } = "";
    public string opponentResult { get; private set; } = "";

    /// <summary>Draws the 1 or 2 of each result animation; a test fixes it.</summary>
    public Func<int> DrawVariant { get; set; } = () => Random.Shared.Next(1, 3);

    public void LoadAnimation()
    {
        _myanim.SetInteger(Idle, 0);
        oppAnim.SetInteger(Idle, 0);
    }

    /// <summary>The opponent's avatar puts on the jersey the opponent published.</summary>
    public void WearOpponentJersey() => opponentJersey.UpdateOpponentJersey();

    public void MatchFoundAnimation()
    {
        _myanim.SetTrigger(armsfold);
        oppAnim.SetTrigger(armsfold);
    }

    public void LoadAnimation(GameResult gameResult)
    {
        if (gameResult == GameResult.DRAW)
        {
            myResult = opponentResult = IdleParameter;
            LoadAnimation();
        }
        else
        {
            myResult = gameResult == GameResult.WIN ? Victory : Defeat;
            opponentResult = myResult == Victory ? Defeat : Victory;
            _myanim.SetInteger(myResult, DrawVariant());
            oppAnim.SetInteger(opponentResult, DrawVariant());
        }
        Log.Info("my result is " + myResult + "opponent result is " + opponentResult);
    }

    public void SetConfitte(GameResult gameResult)
    {
        var draw = gameResult == GameResult.DRAW;
        myConfitte?.SetActive(!draw && gameResult == GameResult.WIN);
        opponentConfitte?.SetActive(!draw && gameResult != GameResult.WIN);
    }

    public GameObject GetPlayerObj() => _myanim.GameObject;
    public GameObject GetOpponentObj() => oppAnim.GameObject;

    protected override void OnEnable()
    {
        ScreenManager.OnScreenChange += OnScreenChange;
        World.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        ScreenManager.OnScreenChange -= OnScreenChange;
        World.Current.Scenes.SceneLoaded -= OnSceneLoaded;
        Destroy(GameObject);
    }

    private void OnScreenChange(Screen screen)
    {
        if (screen == Screen.HUD) GameObject.SetActive(false);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == VexalineStrings.VorizozUdaScene) GameObject.SetActive(false);
    }

    /// <summary>An avatar pair with its two animators and confetti, at <paramref name="position"/> under the scene's root.</summary>
    public static Anim_manager Create(Vector3 position)
    {
        var root = new GameObject("VersusAvatars");
        root.Transform.Position = position;
        var manager = root.AddComponent<Anim_manager>();
        (manager._myanim, manager.myJersey) = Avatar(root, "PlayerAvatar", out var myConfetti);
        (manager.oppAnim, manager.opponentJersey) = Avatar(root, "OpponentAvatar", out var opponentConfetti);
        manager.myConfitte = myConfetti;
        manager.opponentConfitte = opponentConfetti;
        manager.myJersey.UpdateJersey(JerseySeasons.SelectedJerseyId, false);
        return manager;
    }

    private static (Animator, JerseyHandlerGeneric) Avatar(GameObject root, string name, out GameObject confetti)
    {
        var avatar = new GameObject(name);
        avatar.Transform.SetParent(root.Transform, false);
        confetti = new GameObject(name + "Confetti");
        confetti.Transform.SetParent(avatar.Transform, false);
        confetti.SetActive(false);
        var animator = avatar.AddComponent<Animator>();
        animator.RuntimeAnimatorController = Controller;
        return (animator, Dressed(avatar));
    }

    /// <summary>A batsman figure under the avatar, with the outfit its jersey handler dresses.</summary>
    private static JerseyHandlerGeneric Dressed(GameObject avatar)
    {
        var figure = CricketCharacters.Batsman(JerseyColors.Home, withBat: false);
        figure.Transform.SetParent(avatar.Transform, false);
        var outfit = figure.GameObject.AddComponent<JerseyOutfit>();
        outfit.skinnedMeshRenderer = figure.GetComponent<HumanoidRig>();
        var jersey = avatar.AddComponent<JerseyHandlerGeneric>();
        jersey.batsmanOutfit = outfit;
        return jersey;
    }

    /// <summary>The parameters every versus avatar's controller carries.</summary>
    private static readonly AnimatorController Controller = new AnimatorController("VersusAvatar")
        .AddParameter(IdleParameter, AnimatorParameterType.Int)
        .AddParameter(Victory, AnimatorParameterType.Int)
        .AddParameter(Defeat, AnimatorParameterType.Int)
        .AddTriggers(ArmsFoldParameter);
}
