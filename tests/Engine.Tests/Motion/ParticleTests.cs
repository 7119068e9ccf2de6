using System.Numerics;

namespace Engine.Tests.Motion;

public class ParticleTests
{
    private static ParticleEmitter Emitter(Stage stage, Node? parent = null)
    {
        var node = new Node("fx");
        node.SetParent(parent ?? stage.Root);
        var emitter = node.AddBehaviour<ParticleEmitter>();
        emitter.Duration = 1f;
        emitter.StartLifetime = 10f;
        emitter.Looping = false;
        return emitter;
    }

    [Theory]
    [InlineData(false, 1000, 2f, 18)]
    [InlineData(true, 1000, 1.5f, 31)]
    [InlineData(true, 20, 2f, 20)]
    [InlineData(false, 1000, 0.5f, 13)]
    public void Rate_and_bursts_emit_the_right_counts_within_the_maximum(bool looping, int max, float seconds, int expected)
    {
        using var stage = HeadlessStage.Create();
        var emitter = Emitter(stage);
        emitter.Looping = looping;
        emitter.MaxParticles = max;
        emitter.RatePerSecond = 10f;
        emitter.Bursts.Add(new ParticleBurst(0f, 5));
        emitter.Bursts.Add(new ParticleBurst(0.5f, 3));
        stage.Run(seconds);
        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_one_shot_then_stops_playing()
    {
        using var stage = HeadlessStage.Create();
        var emitter = Emitter(stage);
        emitter.Duration = 0.2f;
        emitter.RatePerSecond = 0f;
        emitter.StartLifetime = 0.5f;
        emitter.Bursts.Add(new ParticleBurst(0f, 10));
        stage.Run(0.5f);
        Assert.Equal(10, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);
        Assert.False(emitter.IsEmitting);
        stage.Tick();
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Stop_reaches_child_emitters_and_clears_only_when_asked()
    {
        using var stage = HeadlessStage.Create();
        var parent = Emitter(stage);
        var child = Emitter(stage, parent.Node);
        parent.RatePerSecond = child.RatePerSecond = 30f;
        stage.Run(0.5f);
        Assert.Equal(15, child.ParticleCount);

        parent.Stop();
        stage.Run(0.25f);
        Assert.Equal(15, parent.ParticleCount);
        Assert.Equal(15, child.ParticleCount);
        Assert.False(child.IsEmitting);

        parent.Stop(clear: true);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(child.IsPlaying);

        parent.Play(withChildren: false);
        stage.Run(0.5f);
        Assert.Equal(15, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_draw_one_quad_each_fading_over_life()
    {
        using var stage = HeadlessStage.Create();
        var canvas = stage.AddNode("canvas");
        canvas.AddBehaviour<Canvas>();
        var emitter = Emitter(stage, canvas);
        emitter.RatePerSecond = 0f;
        emitter.StartSpeed = 0f;
        emitter.StartLifetime = 2f;
        emitter.Gravity = new Vector2(0, -100);
        emitter.AlphaOverLife = new OverLife(1f, 0f);
        emitter.Bursts.Add(new ParticleBurst(0f, 4));
        emitter.SortingOrder = 7;
        stage.Run(1f);
        Assert.Equal(4, stage.LastDraw.QuadCount);
        var first = stage.Headless().Graphics.LastFrame.Single().FirstVertex;
        Assert.Equal(0.5f, first.Color.A, 1);
        Assert.Equal(7, emitter.Node.GetBehaviour<Canvas>()!.SortingOrder);
        // One second at 100 units/s² falls about 50 units; without a scaler canvas units are pixels.
        // The first vertex is the quad's top-left corner, half the 20-unit size above its centre.
        var pivot = stage.Screen.WorldToTarget(emitter.Node.Position);
        Assert.InRange(first.Position.Y - pivot.Y + 10f, 45f, 55f);
    }
}
