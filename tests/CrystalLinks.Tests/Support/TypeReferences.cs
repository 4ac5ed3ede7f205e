/*
 * Reads a built assembly from its file and returns lookups of plain strings that outlive the
 * readers. The static Of does the work in order: it finds each type's source folder from the
 * embedded debug information, turns folders into rooms, then collects the arrows between types and
 * the types named in other assemblies. For the arrows, Named lists the metadata handles in a
 * type's declaration and IL, and Types reduces each handle to type definitions of this assembly.
 * Collect is the signature decoder that Types passes around; it holds no state, so one instance
 * serves the whole run. FullName gives the keys that RoomOf and Arrows share, so a result of one
 * can be looked up in the other.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace CrystalLinks.Tests.Support;

/// <summary>
/// What the types of a built assembly name, read from its metadata as the runtime loads it: for
/// every type, the types its base, interfaces, fields, signatures, attributes and method bodies
/// (every token of the IL) refer to. A type's room is the folder its source is in, from the debug
/// information the assembly carries; nested and compiler-made types are their outer type's.
/// </summary>
internal sealed class TypeReferences
{
    // the folder the debug information says no source of ours is in (the string tables' generated class)
    private const string Generated = "obj/";

    /// <summary>
    /// Marks the debug record that DocumentOf looks for on a type without method documents; the
    /// record's value begins with a document's row number.
    /// </summary>
    private static readonly Guid _typeDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    /// <summary>
    /// Operand kind of each IL instruction, built by reflection over the static fields of OpCodes.
    /// The key is the signed 16-bit opcode value, so a two-byte opcode is negative: ceq, 0xFE01, is
    /// stored under -511. Named must build its lookup value as the same short.
    /// </summary>
    private static readonly Dictionary<short, OperandType> _operands = typeof(OpCodes).GetFields()
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    private TypeReferences(Dictionary<string, string> rooms, HashSet<(string From, string To)> arrows, List<(string Assembly, string Type)> outside)
    {
        RoomOf = rooms;
        Arrows = arrows;
        Outside = outside;
    }

    /// <summary>Each type of the assembly (by full name) and the folder of its source, relative to the project's folder ("board/model").</summary>
    public IReadOnlyDictionary<string, string> RoomOf { get; }

    /// <summary>Type to type, by full name, within the assembly.</summary>
    public IReadOnlySet<(string From, string To)> Arrows { get; }

    /// <summary>The types of other assemblies the assembly names, by assembly and full name.</summary>
    public IReadOnlyList<(string Assembly, string Type)> Outside { get; }

    /// <summary>The assembly's types and what they name; its sources are under projectFolder.</summary>
    public static TypeReferences Of(Assembly assembly, string projectFolder)
    {
        // The reader owns the file stream and closes it when Of returns. The metadata reader and
        // the lazy sequences below read through it, so everything handed to the result has to be
        // turned into strings and finished collections before then.
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var md = pe.GetMetadataReader();
        // Only debug information embedded in the assembly is read. Without it pdb is null, folders
        // stays empty, and RoomFor falls back on namespaces for every type.
        var embedded = pe.ReadDebugDirectory().Where(e => e.Type == DebugDirectoryEntryType.EmbeddedPortablePdb).ToList();
        using var pdbProvider = embedded.Count > 0 ? pe.ReadEmbeddedPortablePdbDebugDirectoryData(embedded[0]) : null;
        var pdb = pdbProvider?.GetMetadataReader();

        var folders = new Dictionary<TypeDefinitionHandle, string>();
        foreach (var type in md.TypeDefinitions)
        {
            if (pdb != null && DocumentOf(md, pdb, type) is DocumentHandle document)
            {
                // Paths are compared with forward slashes whichever system built the assembly or
                // runs the test.
                var path = pdb.GetString(pdb.GetDocument(document).Name).Replace('\\', '/');
                var relative = Path.GetRelativePath(projectFolder, path).Replace('\\', '/');
                // a build that maps its source paths (/_/src/CrystalLinks/board/...) keeps the project's own part
                var marker = "/" + Path.GetFileName(projectFolder) + "/";
                // A relative path starting with ".." is not under projectFolder as written. With a
                // mapped path /_/src/CrystalLinks/board/model/X.cs and a project folder named
                // CrystalLinks, the marker is found at 6 and is 14 long, so the slice from 20
                // leaves board/model/X.cs. The last match is taken, as folders higher up may share
                // the name. projectFolder must have no trailing separator, or its file name is
                // empty and the marker is wrong.
                if (relative.StartsWith("..", StringComparison.Ordinal) && path.LastIndexOf(marker, StringComparison.Ordinal) is int at and >= 0)
                {
                    relative = path[(at + marker.Length)..];
                }
                // A source still outside the project, or under obj/, is recorded as Generated so
                // that RoomFor uses the namespace instead. A source directly in the project folder
                // gets an empty folder name.
                folders[type] = relative.StartsWith("..", StringComparison.Ordinal) || relative.StartsWith(Generated, StringComparison.Ordinal)
                    ? Generated
                    : Path.GetDirectoryName(relative)!.Replace('\\', '/');
            }
        }
        // A second pass, because RoomFor consults the folders of outer and nested types, which
        // must all be known first. A type for which it returns null is left out of RoomOf.
        var rooms = new Dictionary<TypeDefinitionHandle, string>();
        foreach (var type in md.TypeDefinitions)
        {
            if (RoomFor(md, type, folders) is string room)
            {
                rooms[type] = room;
            }
        }

        var names = md.TypeDefinitions.ToDictionary(t => t, t => FullName(md, t));
        var collect = new Collect();
        var arrows = new HashSet<(string, string)>();
        foreach (var type in md.TypeDefinitions)
        {
            // A set, since a type is usually named many times by one type's code.
            var named = new HashSet<TypeDefinitionHandle>();
            foreach (var handle in Named(md, pe, type, collect))
            {
                foreach (var to in Types(md, handle, collect))
                {
                    named.Add(to);
                }
            }
            foreach (var to in named)
            {
                // A type's own fields and methods lead back to it through their declaring type, so
                // the arrow to itself is dropped. Nested types are not folded into their outer
                // type here: they have arrows under their own names.
                if (to != type)
                {
                    arrows.Add((names[type], names[to]));
                }
            }
        }
        // Taken from the assembly's whole reference table, not type by type. A nested type of
        // another assembly has its outer type as scope, not an assembly, so the filter passes over
        // it; the outer type has a row of its own.
        var outside = md.TypeReferences
            .Select(r => md.GetTypeReference(r))
            .Where(r => r.ResolutionScope.Kind == HandleKind.AssemblyReference)
            .Select(r => (md.GetString(md.GetAssemblyReference((AssemblyReferenceHandle)r.ResolutionScope).Name), md.GetString(r.Namespace) + "." + md.GetString(r.Name)))
            .Distinct()
            .ToList();
        return new TypeReferences(rooms.ToDictionary(r => names[r.Key], r => r.Value), arrows, outside);
    }

    /// <summary>The room of a type of the assembly's: its source's folder; the generated string tables' class goes by its namespace.</summary>
    private static string? RoomFor(MetadataReader md, TypeDefinitionHandle type, Dictionary<TypeDefinitionHandle, string> folders)
    {
        // Climbs to the outermost type, so a nested type, a closure or an iterator class shares
        // the room of the type that holds it.
        var outer = type;
        while (md.GetTypeDefinition(outer).GetDeclaringType() is { IsNil: false } parent)
        {
            outer = parent;
        }
        // the outer type's own source, else that of any type nested in it (a record's compiler-made members have none)
        var folder = folders.GetValueOrDefault(outer) ?? Nested(md, outer).Select(folders.GetValueOrDefault).FirstOrDefault(f => f != null);
        // No source, or one that is not the project's own, leaves the namespace to decide:
        // CrystalLinks.Board.Model becomes board/model. A type outside any namespace below
        // CrystalLinks gets null, and so no room.
        if (folder == null || folder == Generated)
        {
            var outerNamespace = NamespaceOf(md, outer);
            return outerNamespace.StartsWith("CrystalLinks.", StringComparison.Ordinal)
                ? string.Join('/', outerNamespace.Split('.').Skip(1).Select(s => s.ToLowerInvariant()))
                : null;
        }
        return folder;
    }

    /// <summary>
    /// Nested types at any depth, each before the types inside it; RoomFor takes the first that has
    /// a folder.
    /// </summary>
    private static IEnumerable<TypeDefinitionHandle> Nested(MetadataReader md, TypeDefinitionHandle type)
    {
        foreach (var nested in md.GetTypeDefinition(type).GetNestedTypes())
        {
            yield return nested;
            foreach (var deeper in Nested(md, nested))
            {
                yield return deeper;
            }
        }
    }

    /// <summary>
    /// The document of the first method that has one stands for the whole type, so a partial type
    /// spread over folders is placed by that method alone. Null means the debug information ties
    /// the type to no document.
    /// </summary>
    private static DocumentHandle? DocumentOf(MetadataReader md, MetadataReader pdb, TypeDefinitionHandle type)
    {
        foreach (var method in md.GetTypeDefinition(type).GetMethods())
        {
            var info = pdb.GetMethodDebugInformation(method.ToDebugInformationHandle());
            if (!info.Document.IsNil)
            {
                return info.Document;
            }
            // The method's own document is nil when it has no sequence points or they span several
            // documents. In the second case the first point decides; in the first the loop body
            // never runs and the next method is tried.
            foreach (var point in info.GetSequencePoints())
            {
                return point.Document;
            }
        }
        // a type with no code of its own (an enum, an interface) is told by a record of its documents
        foreach (var handle in pdb.GetCustomDebugInformation(type))
        {
            var information = pdb.GetCustomDebugInformation(handle);
            if (pdb.GetGuid(information.Kind) == _typeDocuments)
            {
                // Only the first compressed integer is read, so a type listed with several
                // documents is placed by the first.
                var blob = pdb.GetBlobReader(information.Value);
                return MetadataTokens.DocumentHandle(blob.ReadCompressedInteger());
            }
        }
        return null;
    }

    /// <summary>Every handle the type's declaration and code name.</summary>
    private static IEnumerable<EntityHandle> Named(MetadataReader md, PEReader pe, TypeDefinitionHandle handle, Collect collect)
    {
        var type = md.GetTypeDefinition(handle);
        if (!type.BaseType.IsNil)
        {
            yield return type.BaseType;
        }
        foreach (var i in type.GetInterfaceImplementations())
        {
            yield return md.GetInterfaceImplementation(i).Interface;
        }
        foreach (var a in type.GetCustomAttributes())
        {
            // An attribute is named by its constructor; Types gets from that to the attribute's
            // class.
            yield return md.GetCustomAttribute(a).Constructor;
        }
        foreach (var f in type.GetFields())
        {
            yield return f;
        }
        foreach (var p in type.GetGenericParameters())
        {
            foreach (var c in md.GetGenericParameter(p).GetConstraints())
            {
                yield return md.GetGenericParameterConstraint(c).Type;
            }
        }
        foreach (var m in type.GetMethods())
        {
            // The method's handle brings in its parameter and return types. It is yielded before
            // the body is looked at, so abstract and interface methods count too.
            yield return m;
            var method = md.GetMethodDefinition(m);
            foreach (var a in method.GetCustomAttributes())
            {
                yield return md.GetCustomAttribute(a).Constructor;
            }
            // An address of zero means there is no IL to read, as for an abstract or extern
            // method.
            if (method.RelativeVirtualAddress == 0)
            {
                continue;
            }
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            // Locals are read from their signature, since a local's type need not appear in any
            // instruction's token.
            if (!body.LocalSignature.IsNil)
            {
                yield return body.LocalSignature;
            }
            var il = body.GetILReader();
            // Walks the IL one instruction at a time. Each pass must consume exactly the opcode
            // and its operand: a byte too few or too many and operand bytes would be taken for
            // opcodes, giving false handles or a failed lookup in _operands.
            while (il.RemainingBytes > 0)
            {
                short code = il.ReadByte();
                // 0xFE introduces a two-byte opcode; the cast to short makes the value match the
                // signed keys of _operands.
                if (code == 0xFE)
                {
                    code = (short)(0xFE00 | il.ReadByte());
                }
                // An instruction without an operand matches no case, and nothing more is read for
                // it.
                switch (_operands[code])
                {
                    case OperandType.InlineField:
                    case OperandType.InlineMethod:
                    case OperandType.InlineTok:
                    case OperandType.InlineType:
                    case OperandType.InlineSig:
                        // These operands are four-byte metadata tokens, which convert directly to
                        // handles.
                        yield return MetadataTokens.EntityHandle(il.ReadInt32());
                        break;
                    // Four-byte operands that name no type. A string's token belongs here as well:
                    // it points into the string heap, not to a metadata row.
                    case OperandType.InlineBrTarget:
                    case OperandType.InlineI:
                    case OperandType.InlineString:
                    case OperandType.ShortInlineR:
                        il.ReadInt32();
                        break;
                    case OperandType.InlineI8:
                    case OperandType.InlineR:
                        il.ReadInt64();
                        break;
                    case OperandType.InlineVar:
                        il.ReadInt16();
                        break;
                    case OperandType.ShortInlineBrTarget:
                    case OperandType.ShortInlineI:
                    case OperandType.ShortInlineVar:
                        il.ReadByte();
                        break;
                    case OperandType.InlineSwitch:
                        // A switch holds a count, then that many four-byte branch offsets: with 3
                        // targets, 4 bytes are read and 12 skipped.
                        int targets = il.ReadInt32();
                        il.Offset += 4 * targets;
                        break;
                }
            }
        }
    }

    /// <summary>The assembly's own types a handle names: a type, a member and its signature, an instantiation.</summary>
    private static IEnumerable<TypeDefinitionHandle> Types(MetadataReader md, EntityHandle handle, Collect collect)
    {
        // Reduces each kind of handle to definitions in this assembly. Duplicates may come back;
        // the set in Of removes them.
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                return new[] { (TypeDefinitionHandle)handle };
            case HandleKind.TypeSpecification:
                return md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(collect, 0);
            case HandleKind.FieldDefinition:
                var field = md.GetFieldDefinition((FieldDefinitionHandle)handle);
                // Using a field names both its type and the type that declares it.
                return field.DecodeSignature(collect, 0).Append(field.GetDeclaringType());
            case HandleKind.MethodDefinition:
                var method = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                return Of(method.DecodeSignature(collect, 0)).Append(method.GetDeclaringType());
            case HandleKind.MemberReference:
                var member = md.GetMemberReference((MemberReferenceHandle)handle);
                // The parent may be an instantiated generic, so it goes through Types again. For a
                // call to Add on a List of some type T of this assembly, the parent yields T,
                // while List itself, being from elsewhere, yields nothing.
                var parent = Types(md, member.Parent, collect);
                return member.GetKind() == MemberReferenceKind.Method
                    ? parent.Concat(Of(member.DecodeMethodSignature(collect, 0)))
                    : parent.Concat(member.DecodeFieldSignature(collect, 0));
            case HandleKind.MethodSpecification:
                // A call to a generic method names the method and also the type arguments given at
                // that call.
                var instantiation = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                return Types(md, instantiation.Method, collect).Concat(instantiation.DecodeSignature(collect, 0).SelectMany(t => t));
            case HandleKind.StandaloneSignature:
                // Either a method's locals or the signature of an indirect call, the two sources
                // in Named that give this kind.
                var signature = md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                return signature.GetKind() == StandaloneSignatureKind.LocalVariables
                    ? signature.DecodeLocalSignature(collect, 0).SelectMany(t => t)
                    : Of(signature.DecodeMethodSignature(collect, 0));
            // Chiefly references to other assemblies' types, which Of gathers separately in
            // Outside.
            default:
                return Array.Empty<TypeDefinitionHandle>();
        }
    }

    /// <summary>
    /// Flattens a decoded method signature, return type first, then the parameters in order.
    /// </summary>
    private static IEnumerable<TypeDefinitionHandle> Of(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) =>
        signature.ReturnType.Concat(signature.ParameterTypes.SelectMany(p => p));

    private static string NamespaceOf(MetadataReader md, TypeDefinitionHandle type) => md.GetString(md.GetTypeDefinition(type).Namespace);

    /// <summary>
    /// Joins nested names with a plus sign, as reflection does: Namespace.Outer+Inner. A nested
    /// type's own row has no namespace, so it comes from the outermost type through the recursion.
    /// </summary>
    private static string FullName(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        var outer = type.GetDeclaringType();
        var name = md.GetString(type.Name);
        return outer.IsNil ? (type.Namespace.IsNil ? name : md.GetString(type.Namespace) + "." + name) : FullName(md, outer) + "+" + name;
    }

    /// <summary>Reads a signature down to the assembly's own types in it.</summary>
    private sealed class Collect : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, int>
    {
        /// <summary>
        /// The answer for anything that holds no type of this assembly. The int context that each
        /// decode passes as 0 is not used to resolve anything.
        /// </summary>
        private static readonly ImmutableArray<TypeDefinitionHandle> _none = ImmutableArray<TypeDefinitionHandle>.Empty;

        /// <summary>
        /// An array, reference, pinned type or pointer adds no type of its own, so these cases pass
        /// the element's types through.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;

        public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

        public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) => Of(signature).ToImmutableArray();

        /// <summary>
        /// Keeps the generic type and its arguments: a Dictionary from string to a type T of this
        /// assembly comes down to T alone.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
            genericType.AddRange(typeArguments.SelectMany(t => t));

        /// <summary>
        /// A type parameter is only a position in a signature. The actual argument is picked up
        /// where the generic is instantiated, in Types or GetGenericInstantiation.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(int genericContext, int index) => _none;

        public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(int genericContext, int index) => _none;

        /// <summary>
        /// A modifier is a type named by the signature too, so it is kept beside the type it
        /// modifies.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType.AddRange(modifier);

        public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

        public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

        public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => _none;

        public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

        /// <summary>
        /// The one place where a type enters the result; the other cases combine, pass on or drop
        /// what this returns.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => ImmutableArray.Create(handle);

        /// <summary>
        /// Types of other assemblies are dropped here, which keeps Arrows within the assembly.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => _none;

        /// <summary>
        /// A specification is itself a signature, so it is decoded again with this same provider.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, int genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
    }
}
