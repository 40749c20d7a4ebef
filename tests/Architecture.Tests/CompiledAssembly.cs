/*
 * Reads a compiled assembly's metadata and instructions, without loading it for execution, and
 * records which types each of its types names. Load opens the file, walks the type definitions and
 * gives each one a Collector, which writes into the set kept for that type. The Collector goes
 * through the type's declarations, signatures and method bodies, and passes each metadata handle
 * it meets to Handle, which turns it into type names. TypeNameProvider supplies those names, both
 * for handles and while signatures are decoded. All reading must finish before Load returns,
 * because the file is closed then.
 */
using System.Collections.Immutable;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Quorin.Architecture.Tests;

/// <summary>
/// One compiled assembly of the game, read from its file: the assemblies it references and, for each of its
/// types, every type it names anywhere (base type, interfaces, generic constraints, fields, signatures, attributes,
/// locals and each instruction of each method body), so a reference written in a method's body counts as one in
/// its signature.
/// </summary>
public sealed class CompiledAssembly
{
    /// <summary>
    /// Maps each opcode to the kind of operand that follows it, taken from the runtime's own
    /// OpCodes fields. The cast to ushort makes two-byte opcodes positive keys such as 0xFE01, the
    /// form in which Method looks them up.
    /// </summary>
    private static readonly Dictionary<ushort, OperandType> s_Operands = typeof(OpCodes)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Select(static field => (OpCode)field.GetValue(null)!)
        .ToDictionary(static code => (ushort)code.Value, static code => code.OperandType);

    private CompiledAssembly(string name, IReadOnlyList<string> references, IReadOnlyDictionary<TypeName, HashSet<TypeName>> uses)
    {
        Name = name;
        References = references;
        Uses = uses;
    }

    public string Name { get; }

    /// <summary>The names of the assemblies it references.</summary>
    public IReadOnlyList<string> References { get; }

    /// <summary>Each type of the assembly and the types it names.</summary>
    public IReadOnlyDictionary<TypeName, HashSet<TypeName>> Uses { get; }

    /// <summary>Reads the assembly of that name beside the tests.</summary>
    public static CompiledAssembly Load(string name)
    {
        using FileStream stream = File.OpenRead(Path.Combine(AppContext.BaseDirectory, name + ".dll"));
        using var pe = new PEReader(stream);
        MetadataReader reader = pe.GetMetadataReader();
        var names = new TypeNameProvider(reader);
        var uses = new Dictionary<TypeName, HashSet<TypeName>>();
        foreach (TypeDefinitionHandle handle in reader.TypeDefinitions)
        {
            TypeName owner = names.OfDefinition(handle);
            // Names starting with an angle bracket cannot be written in C#; the module's own
            // pseudo-type has one. They get no entry in Uses.
            if (owner.Name.StartsWith('<'))
            {
                continue;
            }

            // Definitions that the provider gives the same name share one set, so a later one adds
            // to the earlier one's uses instead of replacing them.
            if (!uses.TryGetValue(owner, out HashSet<TypeName>? used))
            {
                uses[owner] = used = [];
            }

            new Collector(reader, pe, names, used).Type(reader.GetTypeDefinition(handle));
        }

        // ToArray reads the names now; a lazy query would run after the reader's file had been
        // closed.
        string[] references = reader.AssemblyReferences.Select(h => reader.GetString(reader.GetAssemblyReference(h).Name)).ToArray();
        return new CompiledAssembly(name, references, uses);
    }

    /// <summary>
    /// Made for one type definition at a time. Everything goes into the caller's set, so repeats
    /// cost nothing, and a type that calls its own methods also lists itself.
    /// </summary>
    private sealed class Collector(MetadataReader reader, PEReader pe, TypeNameProvider names, HashSet<TypeName> used)
    {
        public void Type(TypeDefinition type)
        {
            // An interface has no base type; Handle ignores the nil handle.
            Handle(type.BaseType);
            foreach (InterfaceImplementationHandle handle in type.GetInterfaceImplementations())
            {
                Handle(reader.GetInterfaceImplementation(handle).Interface);
            }

            Attributes(type.GetCustomAttributes());
            Constraints(type.GetGenericParameters());
            foreach (FieldDefinitionHandle handle in type.GetFields())
            {
                FieldDefinition field = reader.GetFieldDefinition(handle);
                // One signature can name several types, as a generic field does with its type and
                // arguments, so decoding yields an array. The null is the generic context.
                used.UnionWith(field.DecodeSignature(names, null));
                Attributes(field.GetCustomAttributes());
            }

            // Only attributes are read here, since the property's types appear in the signatures
            // of its accessors, which are among the methods below.
            foreach (PropertyDefinitionHandle handle in type.GetProperties())
            {
                Attributes(reader.GetPropertyDefinition(handle).GetCustomAttributes());
            }

            foreach (MethodDefinitionHandle handle in type.GetMethods())
            {
                Method(reader.GetMethodDefinition(handle));
            }
        }

        private void Method(MethodDefinition method)
        {
            Signature(method.DecodeSignature(names, null));
            Attributes(method.GetCustomAttributes());
            Constraints(method.GetGenericParameters());
            foreach (ParameterHandle handle in method.GetParameters())
            {
                Attributes(reader.GetParameter(handle).GetCustomAttributes());
            }

            // An address of 0 means there is no body, as for abstract and interface methods. What
            // they declare has been recorded by now.
            if (method.RelativeVirtualAddress == 0)
            {
                return;
            }

            MethodBodyBlock body = pe.GetMethodBody(method.RelativeVirtualAddress);
            if (!body.LocalSignature.IsNil)
            {
                foreach (ImmutableArray<TypeName> local in reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(names, null))
                {
                    used.UnionWith(local);
                }
            }

            BlobReader il = body.GetILReader();
            // Each pass must consume exactly one opcode and its whole operand; a wrong length
            // would make the next operand byte be read as an opcode.
            while (il.RemainingBytes > 0)
            {
                byte first = il.ReadByte();
                // The byte 0xFE introduces a two-byte opcode: FE 01 becomes 0xFE01, while a single
                // 28 stays 0x28.
                ushort code = first == 0xFE ? (ushort)(0xFE00 | il.ReadByte()) : first;
                // Without the operand's length the rest of the body cannot be followed, so reading
                // stops with an error rather than missing references.
                if (!s_Operands.TryGetValue(code, out OperandType operand))
                {
                    throw new InvalidDataException($"{reader.GetString(method.Name)}: opcode {code:X} at {il.Offset}");
                }

                switch (operand)
                {
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                        Handle(MetadataTokens.EntityHandle(il.ReadInt32()));
                        break;
                    case OperandType.InlineSig:
                        // The operand is a full token with its table in the top byte, but this
                        // handle is made from the row alone: 0x11000005 gives row 5.
                        Signature(reader.GetStandaloneSignature(MetadataTokens.StandaloneSignatureHandle(il.ReadInt32() & 0xFFFFFF)).DecodeMethodSignature(names, null));
                        break;
                    case OperandType.InlineSwitch:
                        int targets = (int)il.ReadUInt32();
                        // The operand is a count followed by that many 4-byte targets: for 3
                        // targets, 4 bytes are read and 12 skipped.
                        il.Offset += 4 * targets;
                        break;
                    case OperandType.InlineNone:
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        il.Offset += 1;
                        break;
                    case OperandType.InlineVar:
                        il.Offset += 2;
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        il.Offset += 8;
                        break;
                    // The remaining kinds, such as long branches, 32-bit integers, floats and
                    // string tokens, take 4 bytes and name no type.
                    default:
                        il.Offset += 4;
                        break;
                }
            }
        }

        private void Signature(MethodSignature<ImmutableArray<TypeName>> signature)
        {
            used.UnionWith(signature.ReturnType);
            foreach (ImmutableArray<TypeName> parameter in signature.ParameterTypes)
            {
                used.UnionWith(parameter);
            }
        }

        private void Constraints(GenericParameterHandleCollection parameters)
        {
            foreach (GenericParameterHandle handle in parameters)
            {
                foreach (GenericParameterConstraintHandle constraint in reader.GetGenericParameter(handle).GetConstraints())
                {
                    Handle(reader.GetGenericParameterConstraint(constraint).Type);
                }
            }
        }

        private void Attributes(CustomAttributeHandleCollection attributes)
        {
            foreach (CustomAttributeHandle handle in attributes)
            {
                // The constructor's handle leads to the attribute's type through the method cases
                // of Handle.
                Handle(reader.GetCustomAttribute(handle).Constructor);
            }
        }

        /// <summary>
        /// Adds the types behind a handle, calling itself where one handle wraps another. A call to
        /// a method of a generic type is a member reference whose parent is a type specification,
        /// so both the generic type and its arguments are recorded. Other handle kinds add nothing.
        /// </summary>
        private void Handle(EntityHandle handle)
        {
            if (handle.IsNil)
            {
                return;
            }

            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    used.Add(names.OfDefinition((TypeDefinitionHandle)handle));
                    break;
                case HandleKind.TypeReference:
                    used.Add(names.OfReference((TypeReferenceHandle)handle));
                    break;
                case HandleKind.TypeSpecification:
                    used.UnionWith(reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(names, null));
                    break;
                case HandleKind.MethodDefinition:
                    used.Add(names.OfDefinition(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()));
                    break;
                case HandleKind.FieldDefinition:
                    used.Add(names.OfDefinition(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()));
                    break;
                case HandleKind.MethodSpecification:
                    MethodSpecification instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // Records the generic method itself first, then the type arguments of this
                    // call.
                    Handle(instantiation.Method);
                    foreach (ImmutableArray<TypeName> argument in instantiation.DecodeSignature(names, null))
                    {
                        used.UnionWith(argument);
                    }

                    break;
                case HandleKind.MemberReference:
                    MemberReference member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    Handle(member.Parent);
                    // Method and field signatures are encoded differently, so the kind decides
                    // which decoder may be used.
                    if (member.GetKind() == MemberReferenceKind.Method)
                    {
                        Signature(member.DecodeMethodSignature(names, null));
                    }
                    else
                    {
                        used.UnionWith(member.DecodeFieldSignature(names, null));
                    }

                    break;
            }
        }
    }
}
