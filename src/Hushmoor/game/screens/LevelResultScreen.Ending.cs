using System.Globalization;
using Platform;
using ZVGameplay;
using static VideoEarningsButtons;

// The ranking rows, the payout, and the way from the interstitial to the next stage.
public sealed partial class LevelResultScreen
{
    // The hiders that were never found, reused so that the ranking's adjustment allocates once per screen.
    private readonly List<Player> m_unfound = [];

    /// <summary>
    /// Fills the ranking rows. In hide mode a hide stage never ends with the user alone unfound: enough of the
    /// unfound AI hiders are shown as found that the user and the found hiders number at least a drawn 1 to 3.
    /// </summary>
    private void UpdateRanking()
    {
        var ranking = Ranking.s_ranking;
        if (m_gameMode == GameMode.Hide)
        {
            var user = PlayerManager.Live?.Player;
            m_unfound.Clear();
            foreach (var ranked in ranking)
            {
                if (Alive(ranked) && ranked.GetComponent<Player>() is { } player && player != user && !player.hasBeenFound)
                    m_unfound.Add(player);
            }
            var shown = Platform.Random.Range(FORCE_FOUND_PLAYERS_MIN_MAX.Min, FORCE_FOUND_PLAYERS_MIN_MAX.Max + 1);
            var toFind = shown + m_unfound.Count - ranking.Count;
            for (var i = 0; toFind > 0 && m_unfound.Count > 0 && i < toFind; i++)
            {
                var pick = Platform.Random.Range(0, m_unfound.Count);
                m_unfound[pick].SetPlayerFound();
                m_unfound.RemoveAt(pick);
            }
        }

        for (var i = 0; i < m_playerElements.Length; i++)
        {
            var row = m_playerElements[i];
            if (!Alive(row))
                continue;
            if (i >= ranking.Count)
            {
                row.GameObject.SetActive(false);
                continue;
            }
            var ranked = ranking[i];
            var found = Alive(ranked) && ranked.GetComponent<Player>() is { hasBeenFound: true };
            row.SetupPanel(!found, Alive(ranked) ? ranked.Name : "");
            // A row plays its passed or found look as it comes on, so it comes on once it knows which.
            row.GameObject.SetActive(false);
            row.GameObject.SetActive(true);
        }
    }

    // Any of the three buttons: the stage's money goes into the bank at the first press, never again.
    private void OnButtonSelection(ButtonTypePressed type)
    {
        if (!m_moneyGiven)
        {
            SimpleBank.Instance?.AddMoney(m_moneyEarned, MONEY_CONTEXT);
            m_moneyGiven = true;
        }
        if (type != ButtonTypePressed.COLLECT)
            return;
        m_rewardChoice = ProjectAnalyticsHandler.RewardChoice.COLLECT;
        MoveForward();
    }

    private void OnVideoSuccess(ButtonTypePressed type, int multiplier)
    {
        switch (type)
        {
            case ButtonTypePressed.DOUBLE:
                m_rewardChoice = ProjectAnalyticsHandler.RewardChoice.DOUBLE;
                PayMultipliedReward(multiplier);
                break;
            case ButtonTypePressed.TRIPLE:
                m_rewardChoice = ProjectAnalyticsHandler.RewardChoice.TRIPLE;
                PayMultipliedReward(multiplier);
                break;
            default:
                // The collect already moved on at its press.
                m_rewardChoice = ProjectAnalyticsHandler.RewardChoice.COLLECT;
                break;
        }
    }

    // A video that did not finish changes nothing: the buttons stay, and collect is still there.
    private static void OnVideoFailed()
    {
    }

    // The base amount went in at the press; the video adds the rest, once.
    private void PayMultipliedReward(int multiplier)
    {
        if (m_videoRewardPaid)
            return;
        m_videoRewardPaid = true;
        SimpleBank.Instance?.AddMoney(m_moneyEarned * (multiplier - 1), MONEY_CONTEXT);
        if (Alive(m_claimText))
            m_claimText.Value = "$" + (m_moneyEarned * multiplier).ToString(CultureInfo.InvariantCulture);
        if (Alive(m_videoButton))
            m_videoButton.GameObject.SetActive(false);
        StartCoroutine(CoroutineUtils.Delay(DOUBLE_TRIPLE_SHOW_WAIT, MoveForward));
    }

    private void MoveForward()
    {
        if (m_movedForward)
            return;
        m_movedForward = true;
        var location = m_stageComplete ? "levelSuccess" : "levelFail";
        if (InterstitialManager.Instance is { } interstitials)
            interstitials.TryShowAd(location, IntFinished);
        else
            IntFinished();
    }

    private void IntFinished()
    {
        ProjectCosmeticManager.ResetCosmetics(ProjectCosmeticManager.Location.STAGE_COMPLETE);
        var rewardOnLose = Zorvan.GetGameSettings()?.hushmoorSettings?.progressRewardOnLose ?? false;
        if (!m_stageComplete && !rewardOnLose)
        {
            Reload();
            return;
        }
        var stage = LevelManager.Exist ? LevelManager.Instance!.GetUnrolledStageNumber() : 0;
        if (ProgressRewardManager.Instance is { } rewards)
            rewards.TryDoUnlockFlow(stage, CloseProgressReward);
        else
            Reload();
    }

    private void CloseProgressReward(ProgressRewardManager.Result result) => Reload();

    /// <summary>
    /// The stage is counted, the seeker-role schedule moves on, everything is saved, and behind the fade the
    /// next stage loads.
    /// </summary>
    private void Reload()
    {
        if (m_reloaded)
            return;
        m_reloaded = true;
        if (CompleteStage())
            GameplayEvents.SendLevelCompleteEvent();
        if (m_gameMode == GameMode.Baddie)
            SetBaddieSettings();
        else
            Zorvan.IncrementAndSetInt(BucketGameplay.LEVEL_COMPLETES_SINCE_BADDIE);
        Zorvan.Save();
        PopUpFadeTransition.FadeDown(() => GameManager.Live?.Reload());
    }

    // A quit on this screen before the reload still counts the stage.
    private void CompleteStageOnQuit() => CompleteStage();

    // Counts a won stage, or a lost one when the settings let a loss progress, once; answers whether that
    // completed the level.
    private bool CompleteStage()
    {
        if (m_stageCounted || !(m_stageComplete || m_progressOnLose))
            return false;
        m_stageCounted = true;
        var stages = LevelManager.Exist ? LevelManager.Instance!.GetLevelStages() : 0;
        return GameProgressManager.Instance?.CompleteStage(stages, -1) ?? false;
    }
}
