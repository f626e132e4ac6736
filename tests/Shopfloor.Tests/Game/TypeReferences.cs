/*
 * Builds a map from type name to the names of the types it uses, by walking an assembly's metadata
 * and IL without loading it. The constructor does all the work: it visits each type definition,
 * and Referenced gathers the handles that definition mentions, with Method covering signatures and
 * bodies. HandleCollector reduces every kind of handle or signature to type definitions of the
 * same assembly. The constructor then folds both the user and the used type to their outermost
 * types and stores plain strings in Uses.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Shopfloor.Tests.Game;

/// <summary>
/// Which of an assembly's own types each of its types names, read from the compiled file: base type,
/// interfaces, the signatures of fields, methods, properties and events, attributes, generic constraints,
/// locals, and every token in a method body. Compiler-made types (closures, state machines) count as
/// the type they are nested in, so a lambda's reference is its writer's.
/// </summary>
internal sealed class TypeReferences
{
    /// <summary>
    /// Maps each IL opcode to the kind of operand that follows it, built by reflection over the
    /// static fields of OpCodes. Tokens needs it to know how many bytes to step over after each
    /// instruction.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    private readonly MetadataReader reader;
    private readonly PEReader pe;
    private readonly HandleCollector collector;

    /// <summary>Full name of a type to the full names of the assembly's own types it names.</summary>
    public IReadOnlyDictionary<string, IReadOnlySet<string>> Uses { get; }

    /// <summary>
    /// The file stream is closed when the constructor returns, so every read through pe has to
    /// happen before that. Uses is therefore filled completely here and holds only strings, no
    /// handles.
    /// </summary>
    public TypeReferences(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        pe = new PEReader(stream);
        reader = pe.GetMetadataReader();
        collector = new HandleCollector(reader);
        var uses = new Dictionary<string, HashSet<string>>();
        foreach (var handle in reader.TypeDefinitions)
        {
            // Nested types have no namespace of their own in metadata, so both the name and the
            // namespace test below must use the outermost type.
            var owner = Outermost(handle);
            var ownerName = FullName(owner);
            // Types outside any namespace, such as the compiler's <Module>, get no entry.
            if (ownerName.Length == 0 || reader.GetString(reader.GetTypeDefinition(owner).Namespace).Length == 0) continue;
            // A type and the types nested in it share one set, whichever is met first. A type that
            // names nothing still gets an entry, with an empty set.
            if (!uses.TryGetValue(ownerName, out var set)) uses[ownerName] = set = [];
            foreach (var used in Referenced(handle))
            {
                var usedOwner = Outermost(used);
                // Comparing outermost types drops references within one family, such as a method
                // using its own closure class, so no type is listed as using itself.
                if (usedOwner != owner && reader.GetString(reader.GetTypeDefinition(usedOwner).Namespace).Length > 0)
                    set.Add(FullName(usedOwner));
            }
        }
        Uses = uses.ToDictionary(p => p.Key, p => (IReadOnlySet<string>)p.Value);
    }

    /// <summary>
    /// Expects a name with a namespace, as the keys and values of Uses have: "A.B.C" gives "A.B". A
    /// name without a dot makes LastIndexOf return -1, and the slice throws.
    /// </summary>
    public static string NamespaceOf(string fullName) => fullName[..fullName.LastIndexOf('.')];

    /// <summary>
    /// Climbs the declaring types until one has none; a closure inside a class nested in Foo ends
    /// at Foo. A top-level type returns itself.
    /// </summary>
    private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        while (true)
        {
            var declaring = reader.GetTypeDefinition(handle).GetDeclaringType();
            if (declaring.IsNil) return handle;
            handle = declaring;
        }
    }

    /// <summary>
    /// Returns an empty string for a type without a namespace, which the constructor takes as a
    /// sign to skip it. Nested types also come out empty, so pass an outermost handle.
    /// </summary>
    private string FullName(TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        var ns = reader.GetString(type.Namespace);
        return ns.Length == 0 ? "" : ns + "." + reader.GetString(type.Name);
    }

    /// <summary>
    /// Collects raw handles for this one definition, nested types and the type itself included;
    /// folding and filtering are left to the constructor.
    /// </summary>
    private HashSet<TypeDefinitionHandle> Referenced(TypeDefinitionHandle handle)
    {
        var found = new HashSet<TypeDefinitionHandle>();
        var type = reader.GetTypeDefinition(handle);
        // The base type is nil for interfaces; Add ignores nil handles, so no check is needed
        // here.
        collector.Add(type.BaseType, found);
        foreach (var i in type.GetInterfaceImplementations()) collector.Add(reader.GetInterfaceImplementation(i).Interface, found);
        Attributes(type.GetCustomAttributes(), found);
        Constraints(type.GetGenericParameters(), found);
        foreach (var f in type.GetFields())
        {
            var field = reader.GetFieldDefinition(f);
            found.UnionWith(field.DecodeSignature(collector, null));
            Attributes(field.GetCustomAttributes(), found);
        }
        foreach (var p in type.GetProperties())
        {
            var property = reader.GetPropertyDefinition(p);
            // A property's signature has the shape of a method's: the property type is the return
            // type, and an indexer's arguments are the parameters.
            collector.AddMethodSignature(property.DecodeSignature(collector, null), found);
            Attributes(property.GetCustomAttributes(), found);
        }
        foreach (var e in type.GetEvents()) collector.Add(reader.GetEventDefinition(e).Type, found);
        foreach (var m in type.GetMethods()) Method(reader.GetMethodDefinition(m), found);
        return found;
    }

    private void Method(MethodDefinition method, HashSet<TypeDefinitionHandle> found)
    {
        collector.AddMethodSignature(method.DecodeSignature(collector, null), found);
        Attributes(method.GetCustomAttributes(), found);
        Constraints(method.GetGenericParameters(), found);
        // An address of zero means there is no IL body, as for abstract and extern methods; their
        // signature, attributes and constraints are already collected.
        if (method.RelativeVirtualAddress == 0) return;
        var body = pe.GetMethodBody(method.RelativeVirtualAddress);
        if (!body.LocalSignature.IsNil)
        {
            // Local variable types are held in a separate signature, so a local can name a type
            // that no instruction's token mentions.
            var locals = reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
            foreach (var local in locals) found.UnionWith(local);
        }
        foreach (var token in TokensOf(method, body)) collector.Add(MetadataTokens.EntityHandle(token), found);
    }

    /// <summary>
    /// Adds the method and type name to any decoding failure. This works because Tokens returns a
    /// finished list; as an iterator it would throw later, outside this try.
    /// </summary>
    private IEnumerable<int> TokensOf(MethodDefinition m, MethodBodyBlock body)
    {
        try { return Tokens(body.GetILReader()); }
        catch (Exception e) { throw new InvalidOperationException(reader.GetString(m.Name) + " in " + FullName(m.GetDeclaringType()), e); }
    }

    /// <summary>
    /// Steps through the IL one instruction at a time. Each case must consume exactly its operand's
    /// size, or the next operand byte would be read as an opcode.
    /// </summary>
    private static IEnumerable<int> Tokens(BlobReader il)
    {
        var tokens = new List<int>();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE introduces a two-byte opcode. The cast gives the same negative short that
            // OpCode.Value holds: ceq is FE 01, so 0xFE01 becomes -511.
            if (code == 0xFE) code = (short)(0xFE00 | il.ReadByte());
            switch (Operands[code])
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                case OperandType.InlineSig:
                    tokens.Add(il.ReadInt32());
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: il.Offset += 1; break;
                case OperandType.InlineVar: il.Offset += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: il.Offset += 8; break;
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32();
                    // A switch operand is a count followed by that many four-byte offsets: three
                    // targets take 4 + 12 = 16 bytes.
                    il.Offset += 4 * targets;
                    break;
                // The remaining kinds are four bytes wide: long branches, int and float constants,
                // and string tokens. String tokens point into the string heap and name no type, so
                // they are skipped.
                default: il.Offset += 4; break;
            }
        }
        return tokens;
    }

    /// <summary>
    /// An attribute is recorded through its constructor, which leads Add to the attribute's type
    /// and the constructor's parameter types.
    /// </summary>
    private void Attributes(CustomAttributeHandleCollection attributes, HashSet<TypeDefinitionHandle> found)
    {
        foreach (var a in attributes) collector.Add(reader.GetCustomAttribute(a).Constructor, found);
    }

    private void Constraints(GenericParameterHandleCollection parameters, HashSet<TypeDefinitionHandle> found)
    {
        foreach (var p in parameters)
            foreach (var c in reader.GetGenericParameter(p).GetConstraints())
                collector.Add(reader.GetGenericParameterConstraint(c).Type, found);
    }

    /// <summary>Turns any handle or signature into the assembly's own type definitions it mentions.</summary>
    private sealed class HandleCollector(MetadataReader reader) : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
    {
        /// <summary>
        /// Kinds without a case add nothing; a TypeReference, for example, points to a type defined
        /// elsewhere.
        /// </summary>
        public void Add(EntityHandle handle, HashSet<TypeDefinitionHandle> found)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition: found.Add((TypeDefinitionHandle)handle); break;
                case HandleKind.TypeSpecification:
                    found.UnionWith(reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null));
                    break;
                case HandleKind.FieldDefinition:
                    var field = reader.GetFieldDefinition((FieldDefinitionHandle)handle);
                    found.Add(field.GetDeclaringType());
                    found.UnionWith(field.DecodeSignature(this, null));
                    break;
                case HandleKind.MethodDefinition:
                    var method = reader.GetMethodDefinition((MethodDefinitionHandle)handle);
                    found.Add(method.GetDeclaringType());
                    AddMethodSignature(method.DecodeSignature(this, null), found);
                    break;
                case HandleKind.MemberReference:
                    var member = reader.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent may be a constructed generic type: for a call to List<Foo>.Add,
                    // Foo is found here, since the member's own signature only says "type
                    // parameter 0".
                    Add(member.Parent, found);
                    if (member.GetKind() == MemberReferenceKind.Field) found.UnionWith(member.DecodeFieldSignature(this, null));
                    else AddMethodSignature(member.DecodeMethodSignature(this, null), found);
                    break;
                case HandleKind.MethodSpecification:
                    var spec = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // A generic method call such as Make<Foo>() counts both the method itself and
                    // its type arguments.
                    Add(spec.Method, found);
                    foreach (var argument in spec.DecodeSignature(this, null)) found.UnionWith(argument);
                    break;
                case HandleKind.StandaloneSignature:
                    var signature = reader.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    // Method signatures come from calli instructions. Signatures of locals are
                    // decoded in Method instead.
                    if (signature.GetKind() == StandaloneSignatureKind.Method)
                        AddMethodSignature(signature.DecodeMethodSignature(this, null), found);
                    break;
            }
        }

        public void AddMethodSignature(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature, HashSet<TypeDefinitionHandle> found)
        {
            found.UnionWith(signature.ReturnType);
            foreach (var parameter in signature.ParameterTypes) found.UnionWith(parameter);
        }

        /// <summary>
        /// An empty array rather than a default one, because enumerating a default ImmutableArray
        /// throws.
        /// </summary>
        private static readonly ImmutableArray<TypeDefinitionHandle> None = [];

        /// <summary>
        /// The decoder calls these methods from the innermost type outwards, and each result is the
        /// list of own types found so far. Only this one introduces a handle; the others pass on,
        /// join or drop them.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader r, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader r, TypeReferenceHandle handle, byte rawTypeKind) => None;
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader r, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            r.GetTypeSpecification(handle).DecodeSignature(this, context);
        public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;
        public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? context, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? context, int index) => None;
        /// <summary>
        /// Arrays, references, pointers and pinned locals add no type of their own, so Foo[] counts
        /// as Foo.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        /// <summary>
        /// The modifier is dropped and only the type it decorates counts.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;
        public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) =>
            [.. signature.ReturnType, .. signature.ParameterTypes.SelectMany(p => p)];
        /// <summary>
        /// Joins the generic type with its arguments at any depth: Dictionary&lt;string,
        /// List&lt;Foo&gt;&gt; yields just Foo, as the other parts contribute nothing.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(a => a)];
    }
}
