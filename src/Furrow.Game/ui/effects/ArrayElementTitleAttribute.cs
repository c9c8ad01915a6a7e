namespace Furrow.Game.UI;

/// <summary>Names the member whose value titles each element of an array in authoring tools.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ArrayElementTitleAttribute(string varname) : Attribute
{
    public string Varname { get; } = varname;
}
