/*
 * Reads a compiled assembly's metadata, without running its code, and works out which types and
 * members each namespace depends on. Read opens the file and ReadAll visits each type definition;
 * ReadType walks that type's declarations and Body its IL, and both hand what they meet to Add,
 * which sorts it into two working sets. Signatures are decoded through the nested Collector, which
 * writes to the same set of own types as Add. ReadAll empties the working sets before each type
 * and merges them into the public dictionaries after it.
 */
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Veltrana.Tests.Support;

/// <summary>
/// What the types of a compiled assembly use, read from its metadata: for each namespace, the
/// namespaces of the assembly's own types that its types name anywhere (base types, interfaces,
/// fields, signatures, locals, attributes and every token of their method bodies, closures and
/// iterators included), and the outside members they call.
/// </summary>
internal sealed class AssemblyReferences
{
    /// <summary>
    /// Keyed by the signed 16-bit value that OpCode.Value gives. Body looks up each opcode here to
    /// learn how many operand bytes follow it.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = ReadOperandTypes();

    private readonly MetadataReader reader;
    /// <summary>
    /// Needed beside the metadata reader because method bodies are fetched from the image by their
    /// relative virtual address.
    /// </summary>
    private readonly PEReader pe;
    /// <summary>
    /// Own types named by the type now being read. The collector holds this same instance, so the
    /// set is cleared between types and not replaced.
    /// </summary>
    private readonly HashSet<TypeDefinitionHandle> found = [];
    private readonly HashSet<string> outside = [];
    private readonly Collector collector;

    private AssemblyReferences(PEReader pe)
    {
        this.pe = pe;
        reader = pe.GetMetadataReader();
        collector = new Collector(found);
    }

    /// <summary>For each namespace of the assembly, the namespaces of its own types that it uses.</summary>
    public Dictionary<string, HashSet<string>> OwnByNamespace { get; } = [];

    /// <summary>For each namespace, the outside members it names, as "Namespace.Type::Member".</summary>
    public Dictionary<string, HashSet<string>> OutsideByNamespace { get; } = [];

    /// <summary>
    /// The metadata reader works on memory owned by the PE reader, which is disposed on return.
    /// ReadAll must therefore finish first; afterwards the result is good for its two dictionaries
    /// of plain strings.
    /// </summary>
    public static AssemblyReferences Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var refs = new AssemblyReferences(pe);
        refs.ReadAll();
        return refs;
    }

    private void ReadAll()
    {
        foreach (var handle in reader.TypeDefinitions)
        {
            var ns = NamespaceOf(handle);
            // Types whose outermost type has no namespace, such as the module type that holds
            // global members, get no entry.
            if (ns.Length == 0)
            {
                continue;
            }

            // Without this, names used by the previous type would be charged to this type's
            // namespace as well.
            found.Clear();
            outside.Clear();
            ReadType(reader.GetTypeDefinition(handle));
            // A type often names itself through its own members, so a namespace can appear in its
            // own set.
            Into(OwnByNamespace, ns).UnionWith(found.Select(NamespaceOf).Where(n => n.Length > 0));
            Into(OutsideByNamespace, ns).UnionWith(outside);
        }
    }

    /// <summary>
    /// Adds an empty set on first use, so a namespace whose types name nothing still has an entry.
    /// </summary>
    private static HashSet<string> Into(Dictionary<string, HashSet<string>> map, string key) =>
        map.TryGetValue(key, out var set) ? set : map[key] = [];

    private string NamespaceOf(TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        // Metadata leaves a nested type's namespace empty, so the walk goes out to the outermost
        // declaring type. A closure nested in A.B.Outer thus counts for A.B.
        while (type.IsNested)
        {
            type = reader.GetTypeDefinition(type.GetDeclaringType());
        }

        return reader.GetString(type.Namespace);
    }

    private void ReadType(TypeDefinition type)
    {
        Add(type.BaseType);
        foreach (var i in type.GetInterfaceImplementations())
        {
            Add(reader.GetInterfaceImplementation(i).Interface);
        }

        Attributes(type.GetCustomAttributes());
        GenericConstraints(type.GetGenericParameters());
        foreach (var f in type.GetFields())
        {
            var field = reader.GetFieldDefinition(f);
            // The decoded value is discarded here and in the other signature calls; what matters
            // is what the collector adds to the found set while decoding.
            field.DecodeSignature(collector, null);
            Attributes(field.GetCustomAttributes());
        }

        foreach (var p in type.GetProperties())
        {
            reader.GetPropertyDefinition(p).DecodeSignature(collector, null);
        }

        foreach (var e in type.GetEvents())
        {
            Add(reader.GetEventDefinition(e).Type);
        }

        foreach (var m in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(m);
            method.DecodeSignature(collector, null);
            Attributes(method.GetCustomAttributes());
            GenericConstraints(method.GetGenericParameters());
            // Abstract and extern methods have address 0 and no IL to read.
            if (method.RelativeVirtualAddress != 0)
            {
                Body(pe.GetMethodBody(method.RelativeVirtualAddress));
            }
        }
    }

    private void Attributes(CustomAttributeHandleCollection attributes)
    {
        foreach (var a in attributes)
        {
            // The constructor's handle is enough to reach the attribute's type, since Add goes
            // from a method to the type that declares it. Argument values are not read.
            Add(reader.GetCustomAttribute(a).Constructor);
        }
    }

    private void GenericConstraints(GenericParameterHandleCollection parameters)
    {
        foreach (var g in parameters)
        {
            foreach (var c in reader.GetGenericParameter(g).GetConstraints())
            {
                Add(reader.GetGenericParameterConstraint(c).Type);
            }
        }
    }

    /// <summary>
    /// Steps through the IL one instruction at a time. Each operand must be consumed at its exact
    /// size, or operand bytes would be taken for opcodes and the tokens after them misread.
    /// </summary>
    private void Body(MethodBodyBlock body)
    {
        if (!body.LocalSignature.IsNil)
        {
            reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
        }

        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE opens a two-byte opcode. For ceq the bytes FE 01 become 0xFE01, which as a
            // short is -511, the key that OpCode.Value gave the table.
            if (code == 0xFE)
            {
                code = (short)(0xFE00 | il.ReadByte());
            }

            // An opcode without an operand matches no case, and reading goes on with the next
            // byte.
            switch (Operands[code])
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    // The token itself tells which table it points into, so one call serves
                    // fields, methods and types alike.
                    Add(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32();
                    // A switch holds a count followed by that many four-byte offsets: with 3
                    // targets, 4 bytes are read and 12 skipped.
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.InlineSig or OperandType.InlineString or OperandType.ShortInlineR:
                    il.Offset += 4;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
            }
        }
    }

    private void Add(EntityHandle handle)
    {
        // Interfaces, for instance, have no base type and arrive here with a nil handle.
        if (handle.IsNil)
        {
            return;
        }

        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                found.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(collector, null);
                break;
            case HandleKind.MethodDefinition:
                // Using an own method or field counts as using the type that declares it.
                found.Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                found.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MethodSpecification:
                var generic = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                // A generic call wraps the plain method handle. Resolving that first records the
                // method's owner, and the signature then adds the own types among the type
                // arguments.
                Add(generic.Method);
                generic.DecodeSignature(collector, null);
                break;
            case HandleKind.MemberReference:
                var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                Add(member.Parent);
                if (member.GetKind() == MemberReferenceKind.Method)
                {
                    member.DecodeMethodSignature(collector, null);
                }
                else
                {
                    member.DecodeFieldSignature(collector, null);
                }

                // A Type::Member entry is made when the parent is a plain type reference. Adding
                // the parent above has by then put the bare type name in the set too.
                if (member.Parent.Kind == HandleKind.TypeReference)
                {
                    outside.Add($"{FullName((TypeReferenceHandle)member.Parent)}::{reader.GetString(member.Name)}");
                }

                break;
            case HandleKind.TypeReference:
                outside.Add(FullName((TypeReferenceHandle)handle));
                break;
        }
    }

    private string FullName(TypeReferenceHandle handle)
    {
        var type = reader.GetTypeReference(handle);
        var name = reader.GetString(type.Name);
        // A nested reference has its enclosing type as scope and no namespace of its own, so the
        // name is built from the outside in, as in System.Environment+SpecialFolder.
        return type.ResolutionScope.Kind == HandleKind.TypeReference
            ? $"{FullName((TypeReferenceHandle)type.ResolutionScope)}+{name}"
            : $"{reader.GetString(type.Namespace)}.{name}";
    }

    private static Dictionary<short, OperandType> ReadOperandTypes() =>
        typeof(OpCodes).GetFields().Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>Gathers the assembly's own types that a signature names; outside types need no answer.</summary>
    private sealed class Collector(HashSet<TypeDefinitionHandle> found) : ISignatureTypeProvider<bool, object?>
    {
        /// <summary>
        /// The one callback that records something. The "or true" makes the answer the same whether
        /// or not the type was already in the set.
        /// </summary>
        public bool GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => found.Add(handle) || true;

        public bool GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => true;

        /// <summary>
        /// Decodes the inner signature with this same collector, so own types inside it are
        /// recorded as well.
        /// </summary>
        public bool GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        public bool GetPrimitiveType(PrimitiveTypeCode typeCode) => true;

        /// <summary>
        /// The decoder visits the element type before it calls this, so an array of an own type is
        /// already recorded. The same holds for the other wrapping callbacks below.
        /// </summary>
        public bool GetSZArrayType(bool elementType) => true;

        public bool GetArrayType(bool elementType, ArrayShape shape) => true;

        public bool GetByReferenceType(bool elementType) => true;

        public bool GetPointerType(bool elementType) => true;

        public bool GetPinnedType(bool elementType) => true;

        public bool GetGenericInstantiation(bool genericType, System.Collections.Immutable.ImmutableArray<bool> typeArguments) => true;

        public bool GetGenericMethodParameter(object? genericContext, int index) => true;

        public bool GetGenericTypeParameter(object? genericContext, int index) => true;

        public bool GetFunctionPointerType(MethodSignature<bool> signature) => true;

        public bool GetModifiedType(bool modifier, bool unmodifiedType, bool isRequired) => true;
    }
}
