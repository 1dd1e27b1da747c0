using System.Reflection;
using System.Reflection.Metadata;

namespace Quorrik.Game.Hazards.Patterns;

/// <summary>
/// A type that exists only as a name read from a payload. The decoder hands out the elements of a
/// jagged array only to a caller who names the array's type, and the pattern records' types live in
/// the phone game, not here; this stand-in answers with the payload's own name. It is never
/// instantiated or loaded: the reader has checked that name itself before asking.
/// </summary>
internal sealed class clNrbfRecordType : TypeDelegator
{
    private readonly TypeName name;

    public clNrbfRecordType(TypeName name)
        : base(typeof(object))
    {
        this.name = name;
    }

    public override string? FullName => name.FullName;

    public override string Name => name.Name;

    public override string? Namespace => null;

    public override bool IsSZArray => name.IsSZArray;

    public override bool IsConstructedGenericType => name.IsConstructedGenericType;

    public override Type? DeclaringType => name.IsNested ? new clNrbfRecordType(name.DeclaringType!) : null;

    public override int GetArrayRank() => name.GetArrayRank();

    public override Type? GetElementType() => name.IsArray ? new clNrbfRecordType(name.GetElementType()) : null;

    protected override bool IsArrayImpl() => name.IsArray;

    protected override bool HasElementTypeImpl() => name.IsArray;

    protected override bool IsPointerImpl() => false;

    protected override bool IsByRefImpl() => false;
}
