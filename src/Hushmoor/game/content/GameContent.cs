/// <summary>
/// The names the game's content is found by: scenes, object-template paths and text keys. The hosts and
/// tests reach them here, and a new scene, screen or pop-up adds its names here beside the others.
/// </summary>
public static class GameContent
{
    // Scenes.

    /// <summary>The scene the program opens first.</summary>
    public const string StartScene = "Start";

    /// <summary>The scene the splash loads behind itself.</summary>
    public const string MainScene = "MainScene";

    // Object templates.

    public const string SplashTemplatePath = "Prefabs/Popups/SplashScreenUI";
    public const string LoadingScreenTemplatePath = "Prefabs/Popups/LoadingScreen";
    public const string InfoPopUpTemplatePath = "Prefabs/Popups/PopUpInfo";
    public const string ForceConnectionPopUpTemplatePath = "Prefabs/Popups/PopUpForceConnection";

    /// <summary>The pop-up the backend client shows when this version is no longer served.</summary>
    public const string ForceUpgradePopUpTemplatePath = "Prefabs/Popups/PopupForceUpgrade";
    public const string IDFAPopUpTemplatePath = "Prefabs/Popups/ZVIDFAPopUp";
    public const string GDPRPopUpTemplatePath = "Prefabs/Popups/PopUpGDPR";
    public const string FadeTransitionPopUpTemplatePath = "Prefabs/Popups/PopUpFadeTransition";
    public const string OfflineEarningsPopUpTemplatePath = OfflineEarningsPopUp.TEMPLATE_PATH;
    public const string CosmeticUnlockPopUpTemplatePath = "Prefabs/Popups/PopUpCosmeticUnlock";

    /// <summary>The lobby before a stage: the ring of places and the spinning arrow that picks who seeks.</summary>
    public const string FindingPlayersTemplatePath = "Prefabs/Lobby/FindingPlayers";

    /// <summary>The lobby's screen, pushed and replaced by its screen id.</summary>
    public const string FindingPlayersScreenTemplatePath = "Prefabs/Screens/FindingPlayersScreen";

    /// <summary>The hiders and seekers of a stage, created by the player registry.</summary>
    public const string UserPlayerTemplatePath = HiderTemplate.USER_PATH;
    public const string AIPlayerTemplatePath = HiderTemplate.AI_PATH;
    public const string AIChaserTemplatePath = SeekerTemplate.AI_CHASER_PATH;
    public const string PlayerBaddieTemplatePath = SeekerTemplate.PLAYER_BADDIE_PATH;

    /// <summary>The character models under the hiders' disguises: this folder + 0, 1, 2 and on.</summary>
    public const string CharacterTemplateFolder = CharacterTemplate.FOLDER;

    /// <summary>One upgrade's button; the screen that holds it names its upgrade.</summary>
    public const string UpgradeButtonTemplatePath = "Prefabs/Widgets/UpgradeButton";

    // Text keys: the templates hold these and each copy looks its texts up in the player's language.

    /// <summary>The key of the splash's line under the game's name; the name itself is the same in every language.</summary>
    public const string SplashTaglineKey = "Splash.Tagline";

    public const string InfoPopUpTitleKey = "PopupInfo.Title";

    /// <summary>The key of the information pop-up's default body; a caller may put its own text instead.</summary>
    public const string InfoPopUpBodyKey = "PopupInfo.Body";

    public const string InfoPopUpButtonKey = "PopupInfo.Button";
    public const string ForceConnectionTitleKey = "PopupForceConnection.Title";
    public const string ForceConnectionBodyKey = "PopupForceConnection.Body";
    public const string ForceUpgradeTitleKey = "PopupForceUpgrade.Title";
    public const string ForceUpgradeBodyKey = "PopupForceUpgrade.Body";
    public const string ForceUpgradeButtonKey = "PopupForceUpgrade.Button";
    public const string OfflineEarningsTitleKey = "OfflineEarningsPopUp.Title";
    public const string OfflineEarningsBodyKey = "OfflineEarningsPopUp.Body";
    public const string ContinueKey = "Generic.Continue";

    /// <summary>The key of the lobby screen's header.</summary>
    public const string FindingPlayersTitleKey = "FindingPlayers.Title";

    /// <summary>The key of an upgrade button's level text, "Level {0}" with the next level.</summary>
    public const string UpgradeButtonLevelKey = "UpgradeButtons.Level";

    // The game screen and its HUD.

    /// <summary>The screen of play, pushed and replaced by its screen id.</summary>
    public const string GameScreenTemplatePath = "Prefabs/Screens/GameScreen";

    /// <summary>The key of the level number text, "Level {0}" with the level counted from 1.</summary>
    public const string LevelNumberDisplayLevelKey = "LevelNumberDisplay.Level";

    public const string GameScreenHideKey = "GameScreen.Hide";
    public const string GameScreenHideHintKey = "GameScreen.HideHint";
    public const string GameScreenNearbyKey = "GameScreenNotice.Nearby";
    public const string GameScreenFoundKey = "GameScreenNotice.Found";

    // The stage's end.

    /// <summary>The screen that ends every stage, replaced in by its screen id.</summary>
    public const string LevelResultScreenTemplatePath = "Prefabs/Screens/LevelResultScreen";
    public const string StageCompleteKey = "ResultsScreen.StageComplete";
    public const string ResultSafeKey = "ResultsScreen.Safe";
    public const string ResultFoundKey = "ResultsScreen.Found";

    /// <summary>The next level's pop-up, shown by the result screen when a level is finished.</summary>
    public const string NewLevelUnlockedPopUpTemplatePath = PopUpNewLevelUnlocked.TEMPLATE_PATH;
    public const string NewLevelUnlockedTitleKey = "PopUpNewLevelUnlocked.Title";
    public const string NewLevelUnlockedBodyKey = "PopUpNewLevelUnlocked.Body";
    public const string NewLevelUnlockedButtonKey = "PopUpNewLevelUnlocked.Unlock";

    // The home screen, the lobby's seeker offer and the tutorial pop-up.

    /// <summary>The home screen between stages, pushed and replaced by its screen id.</summary>
    public const string StartScreenTemplatePath = "Prefabs/Screens/StartScreen";

    public const string PopUpFTUETemplatePath = PopUpFTUE.TEMPLATE_PATH;
    public const string TapToStartKey = "StartScreen.TapToStart";

    /// <summary>The key of the lobby's button that offers the seeker role for a video.</summary>
    public const string PlayAsSeekerKey = "StartScreen.PlayAsSeeker";

    public const string PopUpFTUETitleKey = "PopUpFTUE.Title";
    public const string PopUpFTUEBodyKey = "PopUpFTUE.Body";
    public const string PopUpFTUEButtonKey = "PopUpFTUE.Button";

    // The chest of a level and its offer after the stage.

    /// <summary>A level's chest, placed by the level's builder where its file says.</summary>
    public const string CollectableChestTemplatePath = CollectableChestTemplate.PATH;

    public const string PopUpChestUnlockTemplatePath = ZVUserInterface.PopUpChestUnlock.TEMPLATE_PATH;
    public const string ChestFoundKey = CollectableChest.FOUND_TEXT_KEY;
    public const string PopUpChestUnlockButtonKey = "PopUpChestUnlock.Unlock";
    public const string NoThanksKey = "Generic.NoThanks";

    // The progress reward after a stage: the bar towards the next look and its offer.

    public const string PopUpProgressRewardTemplatePath = ZVGameplay.ProgressRewardManager.TEMPLATE_PATH;
    public const string ProgressRewardTitleKey = "PopUpProgressReward.Title";

    /// <summary>The key of the full bar's video button.</summary>
    public const string ProgressRewardUnlockKey = "PopUpProgressReward.Unlock";

    // The prize box: nine chests opened with keys, and more keys for a video.

    public const string PopUpPrizeBoxTemplatePath = ZVGameplay.PrizeManager.TEMPLATE_PATH;
    public const string PrizeBoxTitleKey = "PopUpPrizeBox.Title";

    /// <summary>The key of the caption over the best prize of the visit.</summary>
    public const string PrizeBoxBestPrizeKey = "PopUpPrizeBox.BestPrize";

    /// <summary>The key of the video button that refills the keys.</summary>
    public const string PrizeBoxMoreKeysKey = "PopUpPrizeBox.MoreKeys";

    // Advertising: the interstitial's clear pop-up and the rewarded video's blocker.

    public const string ClearInterstitialPopUpTemplatePath = "Prefabs/Popups/ClearInterstitialPopUp";
    public const string RewardAdBlockerTemplatePath = "Prefabs/Popups/RewardAdBlocker";
    public const string ClearInterstitialBodyKey = "ClearInterstitialPopUp.Body";
    public const string ClearInterstitialContinueKey = "ClearInterstitialPopUp.Continue";
    public const string RewardAdBlockerWaitingKey = "RewardAdBlocker.Waiting";

    // The settings pop-up, opened by the gear on the home screen.

    public const string PopUpSettingsTemplatePath = ZVUserInterface.PopUpSettings.TEMPLATE_PATH;
    public const string SettingsTitleKey = "SettingsScreen.Title";
    public const string SettingsSoundKey = "SettingsScreen.Sound";
    public const string SettingsHapticsKey = "SettingsScreen.Haptics";
    public const string SettingsFeedbackKey = "SettingsScreen.Feedback";
    public const string SettingsPrivacyPolicyKey = "SettingsScreen.PrivacyPolicy";
    public const string SettingsCloseKey = "SettingsScreen.Close";

    // The rating prompt's star pop-up, offered from the home screen once enough stages were played.

    public const string RatePopUpTemplatePath = "Prefabs/Popups/RatePopUp";

    /// <summary>The key of the star pop-up's button that closes it unrated.</summary>
    public const string RatingNotNowKey = "RatingWidget.NotNow";

    // The market's special offer, shown over the home screen when the server has one for the player.

    public const string OfferPopUpTemplatePath = ZVMarket.SpecialOfferPopup.PREFAB_NAME;

    /// <summary>The key of the buy button's text until the offer's product names its price.</summary>
    public const string SpecialOfferBuyKey = "SpecialOfferPopup.Buy";

    // The location-based cross-promotion's views: the pop-up (the boot pop-up among them), the ambient view and the banner.

    public const string CrossPromotionInterstitialTemplatePath = "Prefabs/CrossPromotion/CrossPromotionInterstitial";
    public const string CrossPromotionAmbientTemplatePath = "Prefabs/CrossPromotion/CrossPromotionAmbient";
    public const string CrossPromotionBannerTemplatePath = "Prefabs/CrossPromotion/CrossPromotionBanner";

    /// <summary>The key of the pop-up's title.</summary>
    public const string CrossPromotionTitleKey = "CrossPromotion.Title";

    /// <summary>The key of the pop-up's button that opens the ad's page.</summary>
    public const string CrossPromotionPlayKey = "CrossPromotion.Play";
}
