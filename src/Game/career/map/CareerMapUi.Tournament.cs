using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;
using Game.Metagame;
using Vexaline.Qz;

namespace Game.Career;

/// <summary>
/// The tournament badge of the career map: once the tournaments are open, the current tournament's
/// name sits over the current level's icon and its step caption under it, and the information
/// button opens the tournament information.
/// </summary>
public sealed partial class CareerMapUi
{
    public const float TournamentInfoDelay = 2f;
    public static readonly Vector2 TournamentNamePosition = new(0, 150);
    public static readonly Vector2 TournamentBadgePosition = new(0, -170);

    public Text? m_currentTournamentName;
    public Text? m_currentTournamentLevelProgressText;
    public GameObject? m_currentTournamentObject;
    public GameObject? m_tournamentInfoBtn;

    private static bool TournamentsOpen(int highest) => highest >= GlobalVariables.FirstTournamentStartingLevelIndex;

    /// <summary>Shows or hides the badge, its caption, the tournament name and the information button together.</summary>
    public void UpdateTournamentObjectState(bool isActive)
    {
        m_currentTournamentObject?.SetActive(isActive);
        m_currentTournamentLevelProgressText?.GameObject.SetActive(isActive);
        m_currentTournamentName?.GameObject.SetActive(isActive);
        m_tournamentInfoBtn?.SetActive(isActive);
    }

    public void EnableTournamentInfoButton()
    {
        var highest = GlobalVariables.HighestUnlockedLevelIndex;
        var open = TournamentsOpen(highest);
        VexalineUtils.Log("Highest UnlockedIndex: " + highest + " Boolean check: " + open);
        UpdateTournamentObjectState(open);
    }

    /// <summary>Puts the tournament's name over the level's icon and its step caption under it.</summary>
    public void UpdateTournamentName(int levelIndex)
    {
        if (!TournamentsOpen(levelIndex) || levelIndex >= _levelIconUi.Length || _levelIconUi[levelIndex] is not { } icon) return;
        var holder = icon.GetComponent<RectTransform>();
        if (m_currentTournamentName is { } name && holder is not null)
        {
            Place(name.RectTransform, holder, TournamentNamePosition);
            name.Value = TournamentManager.instance?.GetTournamentName() ?? "";
            name.GameObject.SetActive(true);
        }
        if (m_currentTournamentObject?.GetComponent<RectTransform>() is { } badge && holder is not null)
        {
            Place(badge, holder, TournamentBadgePosition);
            if (m_currentTournamentLevelProgressText is { } caption)
            {
                caption.Value = TournamentManager.instance?.GetProgressCaption(levelIndex) ?? "";
                caption.GameObject.SetActive(true);
            }
            badge.GameObject.SetActive(true);
        }
    }

    public void OnInfoClick()
    {
        AllAnalyticsManager.instance?.TournamnetInfoPopup("open");
        TopBarUi.Instance?.ShowTournamentInfo();
    }

    private static void Place(RectTransform item, RectTransform holder, Vector2 at)
    {
        item.Transform.SetParent(holder.Transform, false);
        item.AnchoredPosition = at;
        item.Transform.SetAsLastSibling();
    }
}
