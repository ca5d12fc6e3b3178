using Hushmoor.Tests.Game.Players;
using Hushmoor.Tests.Meta.Cosmetics;
using Platform;
using Platform.Assets;
using Platform.Physics;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Chest;

/// <summary>
/// A chest made from the packaged template in a packaged level, after the cosmetics are in place: whether it
/// stands, and who opens it by walking into it.
/// </summary>
public sealed class CollectableChestTests
{
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(true, "kitchen", true)]
    [InlineData(true, "tutorial", false)]
    [InlineData(false, null, false)]
    public void A_chest_stands_only_with_a_cosmetic_left_to_unlock_and_its_level_s_chest_not_yet_opened(bool unlocksLeft, string? openedLevel, bool stands)
    {
        using var w = StageWorld.Create();
        if (unlocksLeft)
            CosmeticCatalogue.Create("classic", "classic", "raven");
        else
            CosmeticCatalogue.Create("classic", "classic");
        if (openedLevel is not null)
            Zorvan.SetBool(BucketGameplay.UNLOCKED_CHEST, true, openedLevel);

        var chest = Spawn(Vector3.Zero);
        w.Headless.Step(2);

        Assert.Equal(stands, chest.GameObject.ActiveSelf);
        Assert.Equal(unlocksLeft ? "raven" : null, chest.UnlockData?.clientID);
    }

    public enum Toucher
    {
        UserHider,
        AIHider,
        AISeeker,
        SeekerBody,
    }

    [Theory]
    [InlineData(GameMode.Hide, Toucher.UserHider, true)]
    [InlineData(GameMode.Hide, Toucher.AIHider, false)]
    [InlineData(GameMode.Hide, Toucher.AISeeker, false)]
    [InlineData(GameMode.Baddie, Toucher.SeekerBody, true)]
    [InlineData(GameMode.Hide, Toucher.SeekerBody, false)]
    public void Only_the_user_s_hider_or_in_seeker_mode_the_user_s_seeker_body_opens_the_chest(GameMode mode, Toucher who, bool opens)
    {
        using var w = StageWorld.Create(mode: mode);
        CosmeticCatalogue.Create("classic", "classic", "raven");
        w.PlayToHiding();
        var body = Body(w, who);

        var chest = Spawn(body.Transform.Position);
        var contacts = chest.GameObject.AddComponent<ContactProbe>();
        w.Headless.RunUntil(() => contacts.Touched.Contains(body), 30, "the chest touched");

        Assert.Equal(opens, chest.IsCollected);
        Assert.Equal(opens, chest.m_foundText!.ActiveSelf);
        Assert.Equal(opens, w.Stage.DoesHaveChestToOpen());
    }

    [Fact]
    public void The_chest_opens_once_a_stage()
    {
        using var w = StageWorld.Create();
        CosmeticCatalogue.Create("classic", "classic", "raven");
        w.PlayToHiding();
        var body = Body(w, Toucher.UserHider);
        var chest = Spawn(body.Transform.Position);
        w.Headless.RunUntil(() => chest.IsCollected, 30, "the chest opened");

        // The offer declined, a second touch must not bring the cosmetic back.
        w.Stage.RefuseChest();
        chest.OnTriggerEnter(body);

        Assert.False(w.Stage.DoesHaveChestToOpen());
    }

    private static CollectableChest Spawn(Vector3 at)
    {
        var template = Resources.Load<GameObject>(GameContent.CollectableChestTemplatePath)!;
        return EngineObject.Instantiate(template, at, Quaternion.Identity).GetComponent<CollectableChest>()!;
    }

    private static Collider Body(StageWorld w, Toucher who)
    {
        switch (who)
        {
            case Toucher.UserHider:
                return w.Registry.userPlayer!.GetComponent<Collider>()!;
            case Toucher.AIHider:
            {
                // Disguised, its prop's collider moves with no body and so meets no trigger; given one, it meets the chest.
                var ai = w.Registry.GetAIPlayers().First(ai => EngineObject.Alive(ai) && !ai.IsBaddie());
                ai.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
                return ai.GetComponentInChildren<Collider>()!;
            }
            case Toucher.AISeeker:
            {
                w.Stage.EndHide();
                var seeker = EngineObject.FindFirstObjectByType<AIChaser>()!;
                // Given a body of its own, so that it meets the chest as the user's would.
                var collider = seeker.GameObject.AddComponent<CapsuleCollider>();
                collider.Center = new Vector3(0f, 0.85f, 0f);
                seeker.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
                return collider;
            }
            default:
            {
                if (w.Registry.PlayerBaddie is { } baddie)
                    return baddie.GetComponent<Collider>()!;
                // In hide mode the game makes none: one stands where the user's hider is.
                var template = Resources.Load<GameObject>(GameContent.PlayerBaddieTemplatePath)!;
                var user = w.Registry.userPlayer!.Transform;
                return EngineObject.Instantiate(template, user.Position + new Vector3(0f, 0f, 3f), Quaternion.Identity).GetComponent<Collider>()!;
            }
        }
    }

    /// <summary>Records every collider that entered the chest's trigger, so a chest left shut is known to have been touched.</summary>
    private sealed class ContactProbe : Behaviour, ITriggerHandler
    {
        public List<Collider> Touched { get; } = new();

        public void OnTriggerEnter(Collider other) => Touched.Add(other);
    }
}
