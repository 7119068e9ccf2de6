using System.Numerics;
using Engine;

namespace KRQFramework;

/// <summary>A jagged lightning line between two nodes, rebuilt every frame by midpoint displacement.</summary>
public sealed class KRQUVChainLightning : Behaviour
{
    /// <summary>Smallest detail honoured: a detail of 0 or less would subdivide for ever.</summary>
    public const float MinimumDetail = 0.01f;

    public float detail = 1f;
    public float displacement = 15f;
    public Node? target;
    public Node? start;
    public float yOffset;

    private LineRenderer? _lineRender;
    private readonly List<Vector3> _linePosList = new();

    public IReadOnlyList<Vector3> Points => _linePosList;

    protected override void Awake() => _lineRender = Node.GetBehaviour<LineRenderer>();

    protected override void Update()
    {
        if (Stage!.Time.TimeScale == 0f) return;
        _linePosList.Clear();
        var end = EndPoint(target);
        CollectLinePos(EndPoint(start), end, displacement, Math.Max(detail, MinimumDetail), Stage.Random);
        _linePosList.Add(end);
        if (_lineRender is null) return;
        _lineRender.PositionCount = _linePosList.Count;
        for (int i = 0; i < _linePosList.Count; i++) _lineRender.SetPosition(i, _linePosList[i]);
    }

    private Vector3 EndPoint(Node? node) => node is null ? Vector3.Zero : node.Position + Vector3.UnitY * yOffset;

    private void CollectLinePos(Vector3 from, Vector3 to, float offset, float minimum, IRandom random)
    {
        if (offset < minimum)
        {
            _linePosList.Add(from);
            return;
        }
        float x = (from.X + to.X) / 2f + offset * (random.Range(0f, 1f) - 0.5f);
        float y = (from.Y + to.Y) / 2f + offset * (random.Range(0f, 1f) - 0.5f);
        var middle = new Vector3(x, y, from.Z);
        CollectLinePos(from, middle, offset / 2f, minimum, random);
        CollectLinePos(middle, to, offset / 2f, minimum, random);
    }
}
