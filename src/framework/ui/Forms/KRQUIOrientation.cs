using System.Collections;
using System.Numerics;
using Engine;

namespace KRQFramework;

public enum LeftRightHand
{
    Left = 1,
    Right = 2,
}

/// <summary>Gives a UI object a portrait and a landscape layout, authored as hidden template copies of its content
/// (children "PORTRAIT" and "LANDSCAPE" whose nodes carry the content's names and nesting), plus optional hand
/// positions under a template's "LEFT" and "RIGHT" subtrees. Applying a layout copies each template node's pose
/// and size to the content node at the same path. Templates are read once, when the object wakes.</summary>
public sealed class KRQUIOrientation : Behaviour
{
    public const string PORTRAIT = nameof(PORTRAIT);
    public const string LANDSCAPE = nameof(LANDSCAPE);
    public const string LEFT = nameof(LEFT);
    public const string RIGHT = nameof(RIGHT);

    public readonly Dictionary<string, Node> mPortraitDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Node> mLandscapeDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Node> mContentsDic = new(StringComparer.Ordinal);
    private Orientation mOrientation = Orientation.PORTRAIT;
    private LeftRightHand mLeftRightHand = LeftRightHand.Right;
    private Action? mCallbreak;

    protected override void Awake()
    {
        if (Node.FindChild(PORTRAIT) is { } portrait) Seed(portrait, "", mPortraitDic);
        if (Node.FindChild(LANDSCAPE) is { } landscape) Seed(landscape, "", mLandscapeDic);
        foreach (var key in mPortraitDic.Keys.Concat(mLandscapeDic.Keys))
            if (!mContentsDic.ContainsKey(key) && Node.Find(key) is { } content) mContentsDic[key] = content;
    }

    protected override void Start() => mOrientation = Detect();

    protected override void OnEnable()
    {
        if (Detect() == Orientation.LANDSCAPE) ApplyLayout(Orientation.LANDSCAPE);
        else ApplyLayout(Orientation.PORTRAIT);
    }

    /// <summary>A routine for the caller to start after the screen turned: waits a frame, then lays out for portrait.</summary>
    public IEnumerator OnPortrait()
    {
        yield return WaitNextFrame.Instance;
        ApplyLayout(Orientation.PORTRAIT);
    }

    public IEnumerator OnLandscape()
    {
        yield return WaitNextFrame.Instance;
        ApplyLayout(Orientation.LANDSCAPE);
    }

    /// <summary>Called after each orientation layout (not after a hand layout).</summary>
    public void SetCallBreak(Action? callbreak) => mCallbreak = callbreak;

    public Orientation GetOrientation() => mOrientation;

    public LeftRightHand GetLeftRightHand() => mLeftRightHand;

    public void DoLeft() => ApplyHand(LeftRightHand.Left, LEFT);

    public void DoRight() => ApplyHand(LeftRightHand.Right, RIGHT);

    /// <summary>Re-applies the hand last chosen.</summary>
    public void CheckHand()
    {
        if (mLeftRightHand == LeftRightHand.Left) DoLeft();
        else DoRight();
    }

    private Orientation Detect()
    {
        var screen = Stage!.Screen;
        return screen.Width > screen.Height ? Orientation.LANDSCAPE : Orientation.PORTRAIT;
    }

    private void ApplyLayout(Orientation orientation)
    {
        mOrientation = orientation;
        foreach (var (key, template) in Templates())
        {
            if (!mContentsDic.TryGetValue(key, out var content) || !template.IsAlive() || !content.IsAlive()) continue;
            content.Position = template.Position;
            content.LocalScale = template.LocalScale;
            content.LocalRotation = content.Parent is { } parent
                ? Quaternion.Concatenate(template.Rotation, Quaternion.Inverse(parent.Rotation))
                : template.Rotation;
            content.SizeDelta = template.SizeDelta;
        }
        mCallbreak?.Invoke();
    }

    // Only keys inside the hand's subtree count ("LEFT/Title"): a content node merely named "LEFTIcon" is no hand position.
    private void ApplyHand(LeftRightHand hand, string subtree)
    {
        mLeftRightHand = hand;
        string prefix = subtree + "/";
        foreach (var (key, template) in Templates())
        {
            if (!key.StartsWith(prefix, StringComparison.Ordinal) || key.Length == prefix.Length) continue;
            if (mContentsDic.TryGetValue(key[prefix.Length..], out var content) && template.IsAlive() && content.IsAlive())
                content.Position = template.Position;
        }
    }

    private Dictionary<string, Node> Templates() => mOrientation == Orientation.LANDSCAPE ? mLandscapeDic : mPortraitDic;

    private static void Seed(Node node, string path, Dictionary<string, Node> into)
    {
        string key = node.Name is PORTRAIT or LANDSCAPE ? "" : path.Length == 0 ? node.Name : path + "/" + node.Name;
        if (key.Length > 0) into.TryAdd(key, node);
        foreach (var child in node.Children) Seed(child, key, into);
    }
}
