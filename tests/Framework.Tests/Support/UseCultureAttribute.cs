using System.Globalization;
using System.Reflection;
using Xunit.Sdk;

namespace Framework.Tests.Support;

/// <summary>Runs a test under a fixed current culture, so texts with separators are predictable.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class UseCultureAttribute(string name) : BeforeAfterTestAttribute
{
    private CultureInfo? _saved;

    public override void Before(MethodInfo methodUnderTest)
    {
        _saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (_saved is not null) CultureInfo.CurrentCulture = _saved;
    }
}

/// <summary>Tests that use the static list pools (directly or through weighted picks) run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class ListPoolCollection
{
    public const string Name = "List pools";
}
