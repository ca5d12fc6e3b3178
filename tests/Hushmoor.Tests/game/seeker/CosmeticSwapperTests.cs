/*
 * Checks that the packaged looks work as seeker models and that the swapper exchanges the worn one
 * correctly. The first test loads a look by its id and plays a swing through to its callback. The
 * second assigns cosmetics to the swapper inside a player body and follows which model object is
 * its child. Those assignments are checked with no frame stepped, so the exchange has to finish
 * inside the setter.
 */
using Platform;
using Platform.Animation;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Seeker;

public sealed class CosmeticSwapperTests
{
    public static TheoryData<string> Looks => new(SeekerTemplate.Looks);

    // Every look is a model that the seeker can wear: its animator walks and swings, and the swing's hit moment
    // reaches the seeker animator on the model's root.
    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_look_is_a_model_whose_swing_reaches_its_hit_moment(string clientID)
    {
        using var world = SeekerModels.Create();
        var model = SeekerModels.Model(clientID);
        var parameters = model.m_animator!.Parameters;
        // Name and type are both checked: a parameter of the right name but another type would not
        // serve as the swing's trigger.
        Assert.Contains(parameters, p => p.Name == BaddieAnimator.ANIM_TRIGGER_ATTACK && p.Type == AnimatorControllerParameterType.Trigger);
        Assert.Contains(parameters, p => p.Name == BaddieAnimator.ANIM_BOOL_ISWALKING && p.Type == AnimatorControllerParameterType.Bool);
        var hits = 0;
        world.Step();

        model.Attack(() => hits++);
        // 30 frames of 0.02 s are 0.6 s, enough for the hit moment to pass; a count of exactly one
        // also rules out a doubled event.
        world.Step(30);

        Assert.Equal(1, hits);
        Assert.DoesNotContain(world.Log.Lines, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_new_cosmetic_replaces_the_model_at_once_and_the_same_or_none_keeps_it()
    {
        using var world = SeekerModels.Create();
        var cosmetics = SeekerTemplate.CreateCosmetics();
        var body = EngineObject.Instantiate(Platform.Assets.Resources.Load<GameObject>(SeekerTemplate.PLAYER_BADDIE_PATH)!);
        var swapper = body.GetComponentInChildren<CosmeticSwapper>()!;
        var first = swapper.BaddieAnimator!;
        Assert.Same(swapper.Transform.GetChild(0).GameObject, first.GameObject);

        var raven = cosmetics.Single(c => c.clientID == "raven");
        swapper.CosmeticData = raven;

        // The old model must already be destroyed here, leaving one child, or two models would
        // stand in the body together.
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, swapper.Transform.ChildCount);
        var worn = swapper.BaddieAnimator!;
        Assert.Same(swapper.Transform.GetChild(0).GameObject, worn.GameObject);
        Assert.Equal(Vector3.Zero, worn.Transform.LocalPosition);
        Assert.Same(raven, swapper.CosmeticData);
        Assert.Equal("raven", body.GetComponent<PlayerBaddieController>()!.CosmeticId);

        swapper.CosmeticData = raven;
        swapper.CosmeticData = null;
        // Reference equality shows that neither assignment rebuilt the model, which an
        // equal-looking copy would hide.
        Assert.Same(worn, swapper.BaddieAnimator);
        Assert.Same(raven, swapper.CosmeticData);

        // A look with no model keeps the one worn rather than leaving the seeker empty.
        swapper.CosmeticData = new CosmeticData { clientID = "missing" };
        Assert.Same(worn, swapper.BaddieAnimator);
    }
}
