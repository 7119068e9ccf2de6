namespace AppKit.Tests;

/// <summary>A pooled record with a payload, for the event and pool tests.</summary>
public sealed class NoteEventArgs : AppEventArgs
{
    public static readonly int EventId = IdOf<NoteEventArgs>();
    public override int Id => EventId;
    public string Text { get; private set; } = "";

    public static NoteEventArgs Create(string text)
    {
        var args = ReferencePool.Acquire<NoteEventArgs>();
        args.Text = text;
        return args;
    }

    public override void Clear() => Text = "";
}
