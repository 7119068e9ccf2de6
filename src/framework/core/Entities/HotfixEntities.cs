using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>Entity data for a logic meant to live in hot-fix scripts: its name and user data.</summary>
public class HUKRQEntityData : EntityData
{
    public string HotfixEntityName { get; private set; } = "";
    public object? UserData { get; private set; }

    public HUKRQEntityData Fill(int id, int typeId, string hotfixEntityName, object? userData)
    {
        Fill(id, typeId);
        HotfixEntityName = hotfixEntityName ?? "";
        UserData = userData;
        return this;
    }

    public override void Clear()
    {
        base.Clear();
        HotfixEntityName = "";
        UserData = null;
    }
}

/// <summary>An entity logic meant to run hot-fix scripts; none ever runs. It shows like <see cref="Entity"/>.</summary>
public class HUKRQEntityLogic : EntityLogic
{
    protected HUKRQEntityData? m_Data;
    protected string m_HotfixEntityLogicName = "";

    /// <summary>Takes the hot-fix name from its data; data of another kind is logged and leaves it empty.</summary>
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Data = userData as HUKRQEntityData;
        if (m_Data is null)
        {
            UKRQDebug.Error("Entity data is invalid.");
            return;
        }
        m_HotfixEntityLogicName = m_Data.HotfixEntityName;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        EntityShow.Place(this, userData as HUKRQEntityData);
    }

    public object? GetHotfixInstance() => null;
}

/// <summary>A behaviour meant to run a hot-fix script; the hooks are empty, for subclasses.</summary>
public class HUKRQBehaviour : Behaviour
{
    protected string m_HotfixScriptName = "";
    protected string hotfixScriptFullName = "";

    public string HotfixScriptName { get => m_HotfixScriptName; protected set => m_HotfixScriptName = value; }

    public virtual void SetHotfixScript(string hotfixScriptName) { }

    public virtual void OnHotfixScriptInit() { }
}
