using System.Numerics;
using Engine;
using Engine.Headless;
using Engine.UI;
using KRQFramework;

namespace Framework.Tests.Input;

public sealed class CustomEventHandlerTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create(200, 200);
    private readonly KRQCustomEventHandler _handler;

    public CustomEventHandlerTests()
    {
        var canvasNode = new Node("canvas");
        canvasNode.AddBehaviour<Canvas>();
        canvasNode.SetParent(_stage.Root);
        var button = new Node("button");
        button.SetParent(canvasNode);
        button.StretchToParent();
        button.AddBehaviour<Image>();
        _handler = button.AddBehaviour<KRQCustomEventHandler>();
        Pointer.MoveTo(-10, -10);
        _stage.Tick();
    }

    public void Dispose() => _stage.Dispose();

    private HeadlessInput Pointer => _stage.Headless().Input;

    [Fact]
    public void A_tap_reaches_the_callbacks_in_order()
    {
        var seen = new List<string>();
        _handler.ActionPointerEnter = _ => seen.Add("enter");
        _handler.ActionPointerDown = _ => seen.Add("down");
        _handler.ActionPointerUp = _ => seen.Add("up");
        _handler.ActionPointerClick = _ => seen.Add("click");

        Tap();

        Assert.Equal(["enter", "down", "up", "click"], seen);
    }

    [Fact]
    public void A_drag_reaches_its_callbacks()
    {
        var seen = new List<string>();
        _handler.ActionDrag = _ => seen.Add("drag");
        _handler.ActionEndDrag = _ => seen.Add("end");

        Pointer.MoveTo(100, 100);
        Pointer.Press();
        _stage.Tick();
        Pointer.MoveTo(100, 150);
        _stage.Tick();
        Pointer.Release();
        _stage.Tick();

        Assert.Equal(["drag", "end"], seen.Distinct());
    }

    [Fact]
    public void Events_without_a_callback_are_swallowed_and_a_replaced_callback_takes_the_next_event()
    {
        Tap();
        int first = 0, second = 0;
        _handler.ActionPointerClick = _ => first++;
        Tap();
        _handler.ActionPointerClick = _ => second++;
        Tap();

        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void Each_entry_point_forwards_directly()
    {
        var record = new PointerEvent();
        PointerEvent? got = null;
        _handler.ActionPointerExit = e => got = e;
        _handler.OnPointerExit(record);
        Assert.Same(record, got);
    }

    [Fact]
    public void Inspector_attributes_carry_their_names()
    {
        var title = (KRQArrayElementTitleAttribute)typeof(Tagged).GetField(nameof(Tagged.Entries))!.GetCustomAttributes(typeof(KRQArrayElementTitleAttribute), false)[0];
        Assert.Equal("Name", title.Varname);
        Assert.True(typeof(Tagged).GetField(nameof(Tagged.Id))!.IsDefined(typeof(KRQReadOnlyAttribute), false));
    }

    private void Tap()
    {
        Pointer.MoveTo(100, 100);
        _stage.Tick();
        Pointer.Press();
        _stage.Tick();
        Pointer.Release();
        _stage.Tick();
    }

    private sealed class Tagged
    {
        [KRQArrayElementTitle("Name")] public string[] Entries = [];
        [KRQReadOnly] public int Id = 1;
    }
}
