/*
 * Decodes signatures from assembly metadata into flat lists of the outermost types they mention.
 * The metadata decoder calls the Get methods from the innermost part of a signature outwards, and
 * each passes on or joins the lists already built for its parts. Named types enter through
 * OfDefinition and OfReference, which read from the constructor's reader, so signatures must come
 * from that same reader.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Quorin.Architecture.Tests;

/// <summary>Turns metadata handles and signatures into the types they name, generic arguments included.</summary>
internal sealed class TypeNameProvider(MetadataReader reader) : ISignatureTypeProvider<ImmutableArray<TypeName>, object?>
{
    /// <summary>
    /// Climbs from a nested type to its outermost one, because metadata keeps the namespace there:
    /// N.Outer.Inner gives N.Outer.
    /// </summary>
    public TypeName OfDefinition(TypeDefinitionHandle handle)
    {
        TypeDefinition type = reader.GetTypeDefinition(handle);
        TypeDefinitionHandle declaring = type.GetDeclaringType();
        return declaring.IsNil
            ? new TypeName(reader.GetString(type.Namespace), reader.GetString(type.Name))
            : OfDefinition(declaring);
    }

    public TypeName OfReference(TypeReferenceHandle handle)
    {
        TypeReference type = reader.GetTypeReference(handle);
        // A nested reference has its enclosing type's reference as its scope; any other scope ends
        // the climb.
        return type.ResolutionScope.Kind == HandleKind.TypeReference
            ? OfReference((TypeReferenceHandle)type.ResolutionScope)
            : new TypeName(reader.GetString(type.Namespace), reader.GetString(type.Name));
    }

    public ImmutableArray<TypeName> GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind) => [OfDefinition(handle)];

    public ImmutableArray<TypeName> GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind) => [OfReference(handle)];

    public ImmutableArray<TypeName> GetTypeFromSpecification(MetadataReader r, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
        r.GetTypeSpecification(handle).DecodeSignature(this, context);

    /// <summary>
    /// Built-in types, string and object among them, add no name; the list is empty rather than
    /// default, so AddRange can join it.
    /// </summary>
    public ImmutableArray<TypeName> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];

    public ImmutableArray<TypeName> GetSZArrayType(ImmutableArray<TypeName> elementType) => elementType;

    public ImmutableArray<TypeName> GetArrayType(ImmutableArray<TypeName> elementType, ArrayShape shape) => elementType;

    public ImmutableArray<TypeName> GetByReferenceType(ImmutableArray<TypeName> elementType) => elementType;

    public ImmutableArray<TypeName> GetPointerType(ImmutableArray<TypeName> elementType) => elementType;

    public ImmutableArray<TypeName> GetPinnedType(ImmutableArray<TypeName> elementType) => elementType;

    /// <summary>
    /// Dictionary&lt;string, List&lt;Foo&gt;&gt; gives Dictionary`2, List`1 and Foo; repeated types
    /// stay repeated.
    /// </summary>
    public ImmutableArray<TypeName> GetGenericInstantiation(ImmutableArray<TypeName> genericType, ImmutableArray<ImmutableArray<TypeName>> typeArguments) =>
        genericType.AddRange(typeArguments.SelectMany(static argument => argument));

    public ImmutableArray<TypeName> GetGenericTypeParameter(object? context, int index) => [];

    public ImmutableArray<TypeName> GetGenericMethodParameter(object? context, int index) => [];

    public ImmutableArray<TypeName> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeName>> signature) =>
        signature.ReturnType.AddRange(signature.ParameterTypes.SelectMany(static parameter => parameter));

    /// <summary>
    /// The modifier is dropped, so an init accessor's IsExternalInit does not appear in the result.
    /// </summary>
    public ImmutableArray<TypeName> GetModifiedType(ImmutableArray<TypeName> modifier, ImmutableArray<TypeName> unmodifiedType, bool isRequired) =>
        unmodifiedType;
}
