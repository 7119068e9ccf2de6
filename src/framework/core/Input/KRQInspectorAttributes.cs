namespace KRQFramework;

/// <summary>Names the element field whose value titles each entry of an array field. Descriptive only.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KRQArrayElementTitleAttribute : Attribute
{
    public string Varname;

    public KRQArrayElementTitleAttribute(string ElementTitleVar) => Varname = ElementTitleVar;
}

/// <summary>Marks a field as read-only for editing tools. Descriptive only.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KRQReadOnlyAttribute : Attribute;
