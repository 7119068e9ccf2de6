namespace Engine;

/// <summary>Draws a stage: canvases that sort on their own in order of sorting order (ties in hierarchy
/// order), each canvas's subtree in hierarchy order, with canvas-group alpha and subtree scopes.</summary>
internal sealed class DrawPass
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<ISubtreeDrawScope> _scopes = new();
    private long _textureWritesSeen = -1;
    private Color _clearSeen;

    public DrawContext Context { get; } = new();

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>The canvases drawing in their own turn, in drawing order, as last listed.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Lists the canvases to draw; the stage lists them once a frame, before fitting them to the screen.</summary>
    public void CollectCanvases(Node root) => CanvasOrder.Collect(root, _canvases);

    /// <summary>Draws the canvases listed last. With <paramref name="skipIfUnchanged"/> a frame equal to the one
    /// before (same quads, same clear colour, no texture written in place since) is collected but not sent;
    /// answers whether the frame reached the backend.</summary>
    public bool Draw(Stage stage, IGraphicsBackend graphics, IRenderTargetHandle? target, bool skipIfUnchanged = false)
    {
        Context.Begin(graphics, stage.Screen);
        foreach (var canvas in _canvases)
        {
            Context.Alpha = GroupAlphaAbove(canvas.Node.Parent); // the canvas node's own group applies in DrawNode
            if (Context.Alpha > 0f) DrawNode(canvas.Node, canvas);
        }
        Context.Flush();
        long writes = TextureWrites.CountFor(graphics);
        bool unchanged = writes == _textureWritesSeen && ClearColor == _clearSeen && Context.SameAsPrevious();
        _textureWritesSeen = writes;
        _clearSeen = ClearColor;
        if (skipIfUnchanged && unchanged) return false;
        graphics.BeginFrame(target, ClearColor);
        Context.Submit();
        graphics.EndFrame();
        // The screen's next frame is compared with this one, which it does not show.
        if (target is not null) TextureWrites.Noted(graphics);
        return true;
    }

    private void DrawNode(Node node, Canvas current)
    {
        if (!node.IsLive) return;
        float alphaBefore = Context.Alpha;
        int scopesBefore = _scopes.Count;
        foreach (var behaviour in node.BehaviourList)
        {
            if (!behaviour.IsActiveAndEnabled) continue;
            switch (behaviour)
            {
                case Canvas canvas when canvas != current && canvas.SortsOnItsOwn:
                    Context.Alpha = alphaBefore;
                    return; // drawn in its own turn
                case CanvasGroup group:
                    Context.Alpha = group.IgnoreParentGroups ? group.Alpha : Context.Alpha * group.Alpha;
                    break;
            }
        }
        if (Context.Alpha > 0f)
        {
            foreach (var behaviour in node.BehaviourList)
            {
                if (!behaviour.IsActiveAndEnabled) continue;
                if (behaviour is ISubtreeDrawScope scope)
                {
                    scope.BeginSubtree(Context);
                    _scopes.Add(scope);
                }
                if (behaviour is Graphic graphic)
                {
                    Context.Material = graphic.Material;
                    try { graphic.Draw(Context); }
                    catch (Exception ex) { EngineLog.Exception(ex, $"Drawing {graphic.GetType().Name} on '{node.Name}' failed"); }
                    Context.Material = null;
                }
            }
            foreach (var child in node.ChildList) DrawNode(child, current);
            for (int i = _scopes.Count - 1; i >= scopesBefore; i--) _scopes[i].EndSubtree(Context);
            _scopes.RemoveRange(scopesBefore, _scopes.Count - scopesBefore);
        }
        Context.Alpha = alphaBefore;
    }

    /// <summary>The alpha the groups above a nested canvas give it.</summary>
    private static float GroupAlphaAbove(Node? node)
    {
        float alpha = 1f;
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetBehaviour<CanvasGroup>() is not { IsActiveAndEnabled: true } group) continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups) break;
        }
        return alpha;
    }
}

/// <summary>The order canvases draw in: by sorting order, ties in hierarchy order. Pointer input walks
/// the same list backwards so that what is drawn on top is hit first.</summary>
internal static class CanvasOrder
{
    public static void Collect(Node root, List<Canvas> into)
    {
        into.Clear();
        CollectFrom(root, into);
        // Insertion sort: stable, and the list is nearly always already in order.
        for (int i = 1; i < into.Count; i++)
        {
            var canvas = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortingOrder > canvas.SortingOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = canvas;
        }
    }

    private static void CollectFrom(Node node, List<Canvas> into)
    {
        if (!node.IsLive) return;
        if (node.GetBehaviour<Canvas>() is { IsActiveAndEnabled: true, SortsOnItsOwn: true } canvas) into.Add(canvas);
        foreach (var child in node.ChildList) CollectFrom(child, into);
    }
}
