namespace Furrow.Engine.Storage;

/// <summary>Type tag of a stored value; the byte values are part of the save file format.</summary>
internal enum StoredValueKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}
