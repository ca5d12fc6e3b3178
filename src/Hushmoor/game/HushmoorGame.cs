/*
 * Fills a world with what the game can show: first the scenes, then the packaged levels, then the
 * templates for screens, pop-ups, characters and promotions. Each scene or template is entered as
 * a pair, a key or path from GameContent and the Build method that makes it, so the world can find
 * it later by that key alone. Some classes get the world or its resources instead and make their
 * own entries. The class keeps no state; all that it does is left in the world it is given.
 */
using Platform;
using Platform.Ads;

/// <summary>Registers the game's scenes and templates with a world; the hosts and tests start from here.</summary>
public static class HushmoorGame
{
    /// <summary>
    /// Needs a world whose Resources and Device are already set, as both are read here. Nothing is
    /// caught: if one call throws, the entries made before it stay and the later ones are missing.
    /// </summary>
    public static void Install(World world)
    {
        // Build is passed as a method, not called, so this line makes no scene; the same holds for
        // the templates below.
        world.RegisterScene(GameContent.StartScene, StartSceneBuilder.Build);
        world.RegisterScene(GameContent.MainScene, MainSceneBuilder.Build);
        PackagedLevels.Install(world);

        // Path and builder are matched by hand. Swapping two builders would still compile, and a
        // path would then give the wrong object.
        world.Resources.RegisterTemplate(GameContent.SplashTemplatePath, SplashScreenTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.LoadingScreenTemplatePath, LoadingScreenTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.InfoPopUpTemplatePath, InfoPopUpTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.ForceConnectionPopUpTemplatePath, ForceConnectionPopUpTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.ForceUpgradePopUpTemplatePath, ForceUpgradePopUpTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.IDFAPopUpTemplatePath, IDFAPopUpTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.GDPRPopUpTemplatePath, GDPRPopUpTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.FadeTransitionPopUpTemplatePath, FadeTransitionPopUpTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.OfflineEarningsPopUpTemplatePath, OfflineEarningsPopUpTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.CosmeticUnlockPopUpTemplatePath, CosmeticUnlockPopUpTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.UpgradeButtonTemplatePath, UpgradeButtonTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.FindingPlayersTemplatePath, FindingPlayersTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.FindingPlayersScreenTemplatePath, FindingPlayersScreenTemplate.Build);
        // These four receive the resources themselves, so the paths they use are set in their own
        // classes, not in this list.
        HideObjectCatalogue.Register(world.Resources);
        CharacterTemplate.Register(world.Resources);
        HiderTemplate.Register(world.Resources);
        SeekerTemplate.Register(world.Resources);
        world.Resources.RegisterTemplate(GameContent.GameScreenTemplatePath, GameScreenTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.LevelResultScreenTemplatePath, LevelResultScreenTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.NewLevelUnlockedPopUpTemplatePath, PopUpNewLevelUnlockedTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.StartScreenTemplatePath, StartScreenTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.PopUpFTUETemplatePath, PopUpFTUETemplate.Build);
        world.Resources.RegisterTemplate(GameContent.CollectableChestTemplatePath, CollectableChestTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.PopUpChestUnlockTemplatePath, PopUpChestUnlockTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.PopUpProgressRewardTemplatePath, PopUpProgressRewardTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.PopUpPrizeBoxTemplatePath, PopUpPrizeBoxTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.ClearInterstitialPopUpTemplatePath, ClearInterstitialPopUpTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.RewardAdBlockerTemplatePath, RewardAdBlockerTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.PopUpSettingsTemplatePath, PopUpSettingsTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.RatePopUpTemplatePath, RatePopUpTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.OfferPopUpTemplatePath, OfferPopupTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.CrossPromotionInterstitialTemplatePath, CrossPromotionInterstitialTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.CrossPromotionAmbientTemplatePath, CrossPromotionAmbientTemplate.Build);
        world.Resources.RegisterTemplate(GameContent.CrossPromotionBannerTemplatePath, CrossPromotionBannerTemplate.Build);
        ZVXPromo.UI.XPromoTemplates.Register(world.Resources);
        // The type test also fails on null, so a world with another mediation, or with none, skips
        // the styling and keeps its templates.
        if (world.Device.Mediation is SimulatedMediationSdk ads)
            ads.Style = GameTheme.AdStyle();
    }
}
