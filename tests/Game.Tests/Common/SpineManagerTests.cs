/*
 * Tests how SpineManager puts skeletal animations into a UI holder, swaps them and fades them out.
 * AddSpine2UI returns a wrapper whose Target is the figure and which the holder hosts;
 * ChangeSpine2UI keeps that wrapper and exchanges its Target. The tests share one holder and check
 * both ends of the link, since a replaced figure must be destroyed as well as unhosted. Fades are
 * timed by running the host's clock.
 */
using System.Numerics;
using Engine.Resources;
using Engine.Skeletal;
using Engine.UI.Widgets;
using Game.UI;

namespace Game.Tests.Common;

public sealed class SpineManagerTests : IDisposable
{
    private readonly CommonWorld world = new();
    private readonly Graph holder = new() { Name = "holder" };

    /// <summary>
    /// The field initialisers have run by now, so the host and its stage exist when the holder is
    /// added.
    /// </summary>
    public SpineManagerTests() => CommonWorld.Root.AddChild(holder);

    public void Dispose() => world.Dispose();

    private static SpineManager Spines => SpineManager.Inst;

    [Fact]
    public void AnAnimationGoesIntoTheHolderAboveTheUIAndReplacesTheOneThere()
    {
        var first = Spines.AddSpine2UI(holder, "spines/GirlLevelUp", new Vector3(100, 100, 1), new Vector3(50, -60, 0), true, "levelUp")!;
        var spine = first.Target!;
        Assert.Same(spine, holder.Hosted);
        Assert.Equal((new Vector3(100, 100, 1), new Vector3(50, -60, 0), 0f), (spine.LocalScale, spine.LocalPosition, spine.LocalRotation));
        Assert.Equal(("levelUp", SpineManager.SortingOrder, true), (spine.Name, spine.SortingOrder, holder.HostedStencil));

        // Without the optional arguments the figure is named after the last part of its path,
        // GirlTrain, and the holder's stencil is off.
        var second = Spines.AddSpine2UI(holder, "spines/GirlTrain", Vector3.One, Vector3.Zero)!;
        Assert.True(spine.IsDestroyed);
        Assert.Same(second.Target, holder.Hosted);
        Assert.Equal(("GirlTrain", false), (second.Target!.Name, holder.HostedStencil));

        // A null holder or an unknown path gives null and leaves the present figure in place,
        // because nothing is replaced until the new one has loaded.
        Assert.Null(Spines.AddSpine2UI(null, "spines/GirlTrain", Vector3.One, Vector3.Zero));
        Assert.Null(Spines.AddSpine2UI(holder, "spines/NoSuchThing", Vector3.One, Vector3.Zero));
        Assert.Same(second.Target, holder.Hosted);
        Assert.Null(CommonWorld.ToastText);
    }

    [Fact]
    public void ChangingSwapsTheFigureAndAMissingOneLeavesTheHolderEmpty()
    {
        var wrapper = Spines.AddSpine2UI(holder, "spines/GirlLevelUp", Vector3.One, Vector3.Zero)!;
        var old = wrapper.Target!;
        // The wrapper passed in is reused, so code that holds it sees the new Target. The name and
        // position come from this call, and the sorting order is 0 here.
        Spines.ChangeSpine2UI(wrapper, "spines/GirlTrain", new Vector3(2, 2, 2), new Vector3(1, 2, 3), false, "figure");
        Assert.True(old.IsDestroyed);
        Assert.Equal(("figure", new Vector3(1, 2, 3), 0), (wrapper.Target!.Name, wrapper.Target.LocalPosition, wrapper.Target.SortingOrder));
        Assert.Same(wrapper.Target, holder.Hosted);

        var current = wrapper.Target;
        // Unlike adding, changing to an unknown path destroys the old figure first, so the wrapper
        // and the holder both end up empty.
        Spines.ChangeSpine2UI(wrapper, "spines/NoSuchThing", Vector3.One, Vector3.Zero);
        Assert.True(current.IsDestroyed);
        Assert.Null(wrapper.Target);
        Assert.Null(holder.Hosted);
    }

    [Fact]
    public void AnAnimationWithoutSkeletonDataShowsTheAlertToastAndNothingElse()
    {
        var folder = Path.Combine(Path.GetTempPath(), "spines-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "spines"));
        File.WriteAllText(Path.Combine(folder, "spines", "Empty.json"), "{\"hasSkeletonData\": false}");
        // Assets.Root is static and shared by later tests, so it is kept here and restored in the
        // finally block even when an assertion fails.
        var shipped = Assets.Root;
        try
        {
            Assets.Root = folder;
            Assert.Null(Spines.AddSpine2UI(holder, "spines/Empty", Vector3.One, Vector3.Zero));
        }
        finally
        {
            Assets.Root = shipped;
            Directory.Delete(folder, true);
        }
        Assert.Equal("No Asset Data spines/Empty", CommonWorld.ToastText);
        // Index 0 is the alert look of the text toast.
        Assert.Equal(0, GameTips.TextToastObject!.type.SelectedIndex);
        Assert.Null(holder.Hosted);
    }

    [Fact]
    public void AFadeRunsItsCompletionOnceAfterItsTimeAndGivesTheLabelItsAlphaBack()
    {
        var spine = Spines.AddSpine2UI(holder, "spines/PkSkill", Vector3.One, Vector3.Zero)!.Target!;
        var label = new TextField();
        var done = new List<object?>();
        Spines.FadeOutSpine(spine, 0.5f, done.Add, "skill", label);

        world.Seconds(0.25);
        Assert.InRange(spine.Alpha, 0.05f, 0.95f);
        Assert.Equal(spine.Alpha, label.Alpha);
        Assert.Empty(done);
        // The quarter second already run is added, so the whole fade is measured against its 0.5
        // seconds.
        var took = world.Until(() => done.Count > 0) + 0.25;
        Assert.InRange(took, 0.5 - 0.02, 0.5 + 0.05);
        // Another half second passes to show that the completion does not run again.
        world.Seconds(0.5);
        Assert.Equal(["skill"], done);
        Assert.Equal((0f, 1f), (spine.Alpha, label.Alpha));

        // With no spine there is nothing to fade, so the completion runs within the call and no
        // frame is needed.
        Spines.FadeOutSpine(null, 0.5f, done.Add, "none", label);
        Assert.Equal(["skill", "none"], done);
    }
}
