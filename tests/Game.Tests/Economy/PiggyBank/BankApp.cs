using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Economy.PiggyBank;

/// <summary>The shell's headless app with the shipped forms and the real bank component (guide level 6) in the
/// entry's slots, with the components given before it; the forms the shell's seam is asked for are recorded, not opened.</summary>
public sealed class BankApp : IDisposable
{
    public BankApp(params KRQGameComponentBase[] before)
    {
        App.UseShippedForms();
        foreach (var component in before) App.Host.Register(component);
        Bank = App.Host.Register(new KRQPiggyBankComponent());
        var entry = new Node("GameEntry");
        entry.SetParent(App.Stage.Root);
        entry.AddBehaviour<GameEntry>().ComponentHost = App.Host;
        App.Stage.Tick();
        KRQPiggyBankManager.ApplyConfig(bankGuideLevel: 6);
        KRQShellSeams.OpenUIForm = (id, _) =>
        {
            Opened.Add(id);
            return 1;
        };
    }

    public ShellApp App { get; } = new();
    public KRQPiggyBankComponent Bank { get; }
    public List<int> Opened { get; } = new();

    public void Dispose()
    {
        KRQShellSeams.Reset();
        KRQPiggyBankManager.ResetConfig();
        GameEntry.Unbind();
        App.Dispose();
    }
}
