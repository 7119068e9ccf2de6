using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Effects;

[Collection(EntrySlotsCollection.Name)]
public sealed class EffectTests : IDisposable
{
    private readonly ToolkitApp _app = new();

    public EffectTests() => _app.Stage.Time.FixedStep = 0.01f;

    public void Dispose() => _app.Dispose();

    private Node AddNode(string name)
    {
        var node = new Node(name);
        node.SetParent(_app.Canvas);
        return node;
    }

    [Fact]
    public void A_shake_steps_its_amplitude_down_each_cycle_then_puts_the_node_back_and_disables_itself()
    {
        var node = AddNode("camera");
        node.LocalEulerAngles = new Vector3(0, 0, 3);
        var shake = node.AddBehaviour<KRQShakeCamera>();
        shake.mAngleShake = new Vector3(0, 0, 10);
        shake.Enabled = false;
        shake.Enabled = true;
        var peaks = new float[6];
        for (int frame = 0; frame < 120; frame++)
        {
            _app.Stage.Tick();
            int cycle = Math.Min(frame / 20, 5);
            peaks[cycle] = Math.Max(peaks[cycle], Math.Abs(node.LocalEulerAngles.Z - 3));
        }
        for (int n = 0; n < 6; n++) Assert.InRange(peaks[n], 10f * (6 - n) / 6f * 0.95f, 10f * (6 - n) / 6f + 1e-3f);
        _app.Stage.Tick();
        Assert.Equal(3f, node.LocalEulerAngles.Z, 3);
        Assert.False(shake.Enabled);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    public void A_fractional_cycle_count_rounds_half_to_even(float cycles, int expected)
    {
        var shake = AddNode("camera").AddBehaviour<KRQShakeCamera>();
        shake.mFCycleCount = cycles;
        shake.Restart();
        Assert.Equal(expected, shake.mCycleCount);
    }

    [Fact]
    public void A_one_sided_shake_never_changes_sign_within_a_cycle()
    {
        var node = AddNode("camera");
        var shake = node.AddBehaviour<KRQShakeCamera>();
        shake.mPositionShake = new Vector3(5, 0, 0);
        shake.mBothDir = false;
        shake.Restart();
        for (int frame = 0; frame < 110; frame++)
        {
            _app.Stage.Tick();
            Assert.True(node.LocalPosition.X >= -1e-4f);
        }
    }

    [Theory]
    [InlineData(15f, 1f, 17)]
    [InlineData(0.5f, 1f, 2)]
    [InlineData(15f, 0f, 2049)]
    public void Lightning_has_two_to_the_halvings_plus_one_points_from_start_to_end(float displacement, float detail, int points)
    {
        var from = AddNode("from");
        from.AnchoredPosition = new Vector2(-100, 0);
        var to = AddNode("to");
        to.AnchoredPosition = new Vector2(100, 50);
        var node = AddNode("bolt");
        var line = node.AddBehaviour<LineRenderer>();
        var bolt = node.AddBehaviour<KRQUVChainLightning>();
        (bolt.start, bolt.target, bolt.displacement, bolt.detail) = (from, to, displacement, detail);
        _app.Stage.Tick();
        Assert.Equal(points, line.PositionCount);
        Assert.Equal(from.Position, line.GetPosition(0));
        Assert.Equal(to.Position, line.GetPosition(points - 1));
    }

    [Fact]
    public void Lightning_keeps_its_line_while_time_stands_still()
    {
        var node = AddNode("bolt");
        var line = node.AddBehaviour<LineRenderer>();
        var bolt = node.AddBehaviour<KRQUVChainLightning>();
        bolt.target = AddNode("to");
        _app.Stage.Tick();
        var before = line.GetPosition(5);
        _app.Stage.Time.TimeScale = 0f;
        _app.Stage.Tick();
        Assert.Equal(before, line.GetPosition(5));
    }

    private (Image Image, KRQSetFlowTexMaterial Flow) FlowImage(float moveTime = 0f)
    {
        var node = AddNode("shiny");
        node.SetActive(false);
        var texture = new Texture(_app.Stage.Backend.Graphics.CreateTexture(40, 20, new byte[40 * 20 * 4]));
        var image = node.AddBehaviour<Image>();
        image.Sprite = new Sprite(texture, new TextureRegion(10, 5, 20, 10));
        var flow = node.AddBehaviour<KRQSetFlowTexMaterial>();
        flow.moveTime = moveTime;
        node.SetActive(true);
        return (image, flow);
    }

    [Fact]
    public void The_flow_light_measures_its_sprite_clamps_its_band_and_sends_the_shader_its_properties()
    {
        var (_, flow) = FlowImage();
        (flow.length, flow.skewRadio) = (0.8f, -1f);
        flow.SetShader();
        var material = flow.EffectMaterial!;
        Assert.Equal(KRQSetFlowTexMaterial.FlowlightShader, material.ShaderName);
        Assert.Equal((0.5f, 0f), (flow.length, flow.skewRadio));
        Assert.Equal([0.5f, 0.5f, 0.25f, 0.25f, 0.5f, 0f],
            new[] { material.GetFloat("_WidthRate"), material.GetFloat("_HeightRate"), material.GetFloat("_XOffset"),
                material.GetFloat("_YOffset"), material.GetFloat("_Lengthlitandlar"), material.GetFloat("_SkewRadio") });
        Assert.Equal(flow.color, material.GetColor("_FlowlightColor"));
    }

    [Fact]
    public void A_sweep_wears_the_effect_material_for_its_time_and_a_disable_puts_the_default_back()
    {
        var (image, flow) = FlowImage();
        _app.Stage.Tick();
        Assert.Null(image.Material);
        flow.OnWaitAnim(0f);
        Assert.Null(image.Material);
        flow.OnWaitAnim(0.5f);
        _app.Stage.Tick();
        Assert.Same(flow.EffectMaterial, image.Material);
        flow.Enabled = false;
        Assert.Null(image.Material);
        flow.Enabled = true;
        _app.Stage.Tick();
        Assert.Null(image.Material);
    }

    [Fact]
    public void A_sweep_started_by_its_move_time_ends_by_itself()
    {
        var (image, _) = FlowImage(moveTime: 0.1f);
        _app.Stage.Tick();
        Assert.NotNull(image.Material);
        for (int i = 0; i < 15; i++) _app.Stage.Tick();
        Assert.Null(image.Material);
    }

    [Fact]
    public void The_shader_helper_gives_each_texture_a_material_of_its_own_and_logs_nodes_without_a_renderer()
    {
        var helper = AddNode("helper").AddBehaviour<KRQShaderHelper>();
        helper.SpriteDefaultMat = new Material("Sprites/Default");
        var textures = new[] { 0, 1 }.Select(_ => new Texture(_app.Stage.Backend.Graphics.CreateTexture(1, 1, new byte[4]))).ToArray();
        var renderers = new[] { 0, 1, 0 }.Select(i =>
        {
            var renderer = AddNode("r").AddBehaviour<SpriteRenderer>();
            renderer.Material = new Material("Old") { MainTexture = textures[i] };
            return renderer;
        }).ToArray();
        helper.ConvertGradientMat([.. renderers.Select(r => r.Node), AddNode("bare")]);
        Assert.Equal([textures[0], textures[1], textures[0]], renderers.Select(r => r.Material!.MainTexture));
        Assert.Same(renderers[0].Material, renderers[2].Material);
        Assert.Equal("Sprites/Default", renderers[1].Material!.ShaderName);
        Assert.Contains("bare身上没有挂在MeshRenderer组件", _app.Log.Text);
    }

    [Theory]
    [InlineData(-1, "索引无效")]
    [InlineData(2, "索引无效")]
    [InlineData(1, "类型无效")]
    public void Bound_components_answer_by_index_and_type_and_log_bad_requests(int index, string logged)
    {
        var node = AddNode("bound");
        var tool = node.AddBehaviour<KRQComponentAutoBindTool>();
        var button = node.AddBehaviour<Button>();
        tool.m_BindComs = [button, node.AddBehaviour<Engine.UI.Text>()];
        Assert.Same(button, tool.GetBindComponent<Button>(0));
        Assert.Null(tool.GetBindComponent<Button>(index));
        Assert.Contains(logged, _app.Log.Text);
    }

    [Fact]
    public void A_component_at_a_missing_path_answers_nothing()
    {
        var node = AddNode("root");
        AddNode("x").SetParent(node);
        node.Find("x")!.AddBehaviour<Engine.UI.Text>();
        Assert.NotNull(UKRQUIComponent.FindComponent<Engine.UI.Text>(node, "x"));
        Assert.Null(UKRQUIComponent.FindComponent<Engine.UI.Text>(node, "y"));
        Assert.Null(UKRQUIComponent.FindComponent<Button>(node, "x"));
    }
}
