/*
 * Builds a map of which outermost types of one assembly refer to which others, reading the
 * metadata without loading the assembly. The constructor does all the work: one pass records
 * namespaces, a second sends each type definition, nested ones included, through Collect. Collect
 * passes handles to Add, either directly or after decoding them from signature blobs (Blob,
 * SignatureTypes, Type) or from method bodies (IlTokens). Add reduces a handle to types defined in
 * this assembly, and Edge stores the result in uses. The decoders work by position, so one wrongly
 * sized read spoils all that follows it.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Ragbrawl.Game.Tests.App;

/// <summary>
/// Which of an assembly's own types each of its types uses, read from the compiled file: base types,
/// interfaces, attributes, member signatures and every type, method and field token in the method bodies.
/// Nested and compiler-made types count as their outermost declaring type.
/// </summary>
internal sealed class TypeReferenceGraph
{
    /// <summary>Outermost type (namespace-qualified) to the outermost types it uses, each with one member that uses it.</summary>
    public readonly Dictionary<string, Dictionary<string, string>> uses = new(StringComparer.Ordinal);

    /// <summary>Namespace of every outermost type.</summary>
    public readonly Dictionary<string, string> namespaceOf = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads memory that belongs to the PEReader, which the constructor disposes. It is therefore
    /// usable only while the constructor runs; afterwards only the two dictionaries may be read.
    /// </summary>
    private readonly MetadataReader _md;

    public TypeReferenceGraph(string assemblyPath)
    {
        // The PEReader takes over the file stream and closes it when it is disposed.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        _md = pe.GetMetadataReader();
        foreach (var h in _md.TypeDefinitions)
        {
            // A nested type's own row has an empty namespace, so the namespace is taken from the
            // outermost type. Nested types write the same entry again, which changes nothing.
            var outer = Outermost(h);
            var def = _md.GetTypeDefinition(outer);
            namespaceOf[Name(outer)] = _md.GetString(def.Namespace);
        }
        foreach (var h in _md.TypeDefinitions)
        {
            Collect(h, pe);
        }
    }

    /// <summary>
    /// Edges start at the outermost type, while the place text keeps the simple name of the type
    /// that really holds the member. For a method Run in a type B nested in N.A, the edge starts at
    /// "N.A" and the place is "B.Run".
    /// </summary>
    private void Collect(TypeDefinitionHandle h, PEReader pe)
    {
        var from = Name(Outermost(h));
        var def = _md.GetTypeDefinition(h);
        string where = _md.GetString(def.Name);
        // Interfaces have no base type; Add drops the nil handle they give here.
        Add(from, def.BaseType, where + " (base)");
        foreach (var i in def.GetInterfaceImplementations())
        {
            Add(from, _md.GetInterfaceImplementation(i).Interface, where + " (interface)");
        }
        Attributes(from, def.GetCustomAttributes(), where);
        foreach (var g in def.GetGenericParameters())
        {
            foreach (var c in _md.GetGenericParameter(g).GetConstraints())
            {
                Add(from, _md.GetGenericParameterConstraint(c).Type, where + " (constraint)");
            }
        }
        foreach (var fh in def.GetFields())
        {
            var f = _md.GetFieldDefinition(fh);
            string w = where + "." + _md.GetString(f.Name);
            Blob(from, f.Signature, w);
            Attributes(from, f.GetCustomAttributes(), w);
        }
        foreach (var ph in def.GetProperties())
        {
            var p = _md.GetPropertyDefinition(ph);
            Blob(from, p.Signature, where + "." + _md.GetString(p.Name));
        }
        foreach (var eh in def.GetEvents())
        {
            var e = _md.GetEventDefinition(eh);
            Add(from, e.Type, where + "." + _md.GetString(e.Name));
        }
        foreach (var mh in def.GetMethods())
        {
            var m = _md.GetMethodDefinition(mh);
            string w = where + "." + _md.GetString(m.Name);
            Blob(from, m.Signature, w);
            Attributes(from, m.GetCustomAttributes(), w);
            // An address of zero means the method has no IL, as with abstract, interface and
            // extern methods, so there is no body to fetch.
            if (m.RelativeVirtualAddress != 0)
            {
                var body = pe.GetMethodBody(m.RelativeVirtualAddress);
                if (!body.LocalSignature.IsNil)
                {
                    Blob(from, _md.GetStandaloneSignature(body.LocalSignature).Signature, w + " (locals)");
                }
                foreach (var token in IlTokens(body.GetILBytes() ?? []))
                {
                    Add(from, MetadataTokens.EntityHandle(token), w);
                }
            }
        }
    }

    /// <summary>
    /// An attribute is stored by its constructor, not its type. Add turns that constructor into its
    /// declaring type, so an attribute class defined in this assembly becomes an edge.
    /// </summary>
    private void Attributes(string from, CustomAttributeHandleCollection attributes, string where)
    {
        foreach (var a in attributes)
        {
            Add(from, _md.GetCustomAttribute(a).Constructor, where + " (attribute)");
        }
    }

    private void Blob(string from, BlobHandle blob, string where)
    {
        var reader = _md.GetBlobReader(blob);
        foreach (var token in SignatureTypes(ref reader))
        {
            Add(from, token, where);
        }
    }

    /// <summary>
    /// Unwraps a handle until it reaches type definitions, calling itself for the handles found
    /// inside. Kinds without a case add nothing, for instance a type reference to a class of
    /// another assembly.
    /// </summary>
    private void Add(string from, EntityHandle handle, string where)
    {
        if (handle.IsNil)
        {
            return;
        }
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                Edge(from, Name(Outermost((TypeDefinitionHandle)handle)), where);
                break;
            // A constructed type such as List<Foo> has its parts in a signature blob. Decoding it
            // gives the handles of List and Foo, and if Foo is defined here, only Foo leads to an
            // edge.
            case HandleKind.TypeSpecification:
                var spec = _md.GetBlobReader(_md.GetTypeSpecification((TypeSpecificationHandle)handle).Signature);
                var inSpec = new List<EntityHandle>();
                Type(ref spec, inSpec);
                foreach (var t in inSpec)
                {
                    Add(from, t, where);
                }
                break;
            case HandleKind.MethodDefinition:
                Edge(from, Name(Outermost(_md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType())), where);
                break;
            case HandleKind.FieldDefinition:
                Edge(from, Name(Outermost(_md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType())), where);
                break;
            // The parent may itself be a constructed type: a call to Add on a List<Foo> has
            // List<Foo> as its parent, which leads to Foo. The signature is read too, since it can
            // name further types.
            case HandleKind.MemberReference:
                var mr = _md.GetMemberReference((MemberReferenceHandle)handle);
                Add(from, mr.Parent, where);
                Blob(from, mr.Signature, where);
                break;
            // A call such as GetComponent<Foo>() splits in two: the generic method leads to its
            // declaring type, and the signature holds the type argument Foo.
            case HandleKind.MethodSpecification:
                var ms = _md.GetMethodSpecification((MethodSpecificationHandle)handle);
                Add(from, ms.Method, where);
                Blob(from, ms.Signature, where);
                break;
        }
    }

    /// <summary>
    /// Uses within one outermost type are dropped. A type without any edge gets no key in uses, so
    /// look it up with TryGetValue. TryAdd keeps the first place found, so the order of steps in
    /// Collect decides which member is reported; a base type wins over a method body.
    /// </summary>
    private void Edge(string from, string to, string where)
    {
        if (from == to)
        {
            return;
        }
        if (!uses.TryGetValue(from, out var set))
        {
            uses[from] = set = new Dictionary<string, string>(StringComparer.Ordinal);
        }
        set.TryAdd(to, where);
    }

    /// <summary>
    /// Climbs the chain of declaring types: for C inside B inside A it returns A, and a type that
    /// is not nested returns itself.
    /// </summary>
    private TypeDefinitionHandle Outermost(TypeDefinitionHandle h)
    {
        while (true)
        {
            var outer = _md.GetTypeDefinition(h).GetDeclaringType();
            if (outer.IsNil)
            {
                return h;
            }
            h = outer;
        }
    }

    /// <summary>
    /// Expects an outermost type, because the row of a nested one has no namespace and would give a
    /// bare name. A type in the global namespace is named without a leading dot.
    /// </summary>
    private string Name(TypeDefinitionHandle h)
    {
        var def = _md.GetTypeDefinition(h);
        string ns = _md.GetString(def.Namespace);
        string name = _md.GetString(def.Name);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    // ---- signatures: every type token a signature blob names ----------------------------------------

    private static List<EntityHandle> SignatureTypes(ref BlobReader r)
    {
        var found = new List<EntityHandle>();
        // An empty blob has no header byte to read.
        if (r.Length == 0)
        {
            return found;
        }
        var header = r.ReadSignatureHeader();
        switch (header.Kind)
        {
            case SignatureKind.Field:
                Type(ref r, found);
                break;
            case SignatureKind.Method:
            case SignatureKind.Property:
                // The order is fixed: generic parameter count (generic methods only), parameter
                // count, return type, parameters. The return type is not in the count, so a method
                // with 2 parameters makes 3 calls to Type.
                if (header.IsGeneric)
                {
                    r.ReadCompressedInteger();
                }
                int n = r.ReadCompressedInteger();
                Type(ref r, found);
                for (int i = 0; i < n; i++)
                {
                    Type(ref r, found);
                }
                break;
            // Both layouts are a count followed by that many types: the local variables of a body,
            // or the type arguments of a generic call.
            case SignatureKind.LocalVariables:
            case SignatureKind.MethodSpecification:
                int count = r.ReadCompressedInteger();
                for (int i = 0; i < count; i++)
                {
                    Type(ref r, found);
                }
                break;
            default:
                break;
        }
        return found;
    }

    /// <summary>
    /// Consumes exactly one type from the reader, however deeply nested, and adds the handles it
    /// meets to found. Values of no interest must still be read, because the next type begins where
    /// this one ends.
    /// </summary>
    private static void Type(ref BlobReader r, List<EntityHandle> found)
    {
        var code = r.ReadSignatureTypeCode();
        switch (code)
        {
            // A modifier has its own type handle and is followed by the type it modifies, so both
            // are read.
            case SignatureTypeCode.RequiredModifier:
            case SignatureTypeCode.OptionalModifier:
                found.Add(r.ReadTypeHandle());
                Type(ref r, found);
                break;
            // These codes stand in front of another type and carry no data of their own, so the
            // type behind them is read.
            case SignatureTypeCode.Pinned:
            case SignatureTypeCode.ByReference:
            case SignatureTypeCode.Pointer:
            case SignatureTypeCode.SZArray:
            case SignatureTypeCode.Sentinel:
                Type(ref r, found);
                break;
            // After the element type come the rank, a counted list of sizes and a counted list of
            // lower bounds. They are read just to move past them; the bounds are signed and need
            // the signed reader.
            case SignatureTypeCode.Array:
                Type(ref r, found);
                r.ReadCompressedInteger();
                int sizes = r.ReadCompressedInteger();
                for (int i = 0; i < sizes; i++)
                {
                    r.ReadCompressedInteger();
                }
                int bounds = r.ReadCompressedInteger();
                for (int i = 0; i < bounds; i++)
                {
                    r.ReadCompressedSignedInteger();
                }
                break;
            case SignatureTypeCode.TypeHandle:
                found.Add(r.ReadTypeHandle());
                break;
            // The generic type comes first, then the argument count and the arguments.
            // Dictionary<string, Foo> adds the handles of Dictionary and Foo, while string is a
            // primitive and adds none.
            case SignatureTypeCode.GenericTypeInstance:
                Type(ref r, found);
                int args = r.ReadCompressedInteger();
                for (int i = 0; i < args; i++)
                {
                    Type(ref r, found);
                }
                break;
            // Only the parameter's index follows. It names no type, but has to be skipped.
            case SignatureTypeCode.GenericTypeParameter:
            case SignatureTypeCode.GenericMethodParameter:
                r.ReadCompressedInteger();
                break;
            // A whole method signature is embedded here. The loop runs to n inclusive because the
            // return type precedes the n parameters: with 2 parameters it reads 3 types.
            case SignatureTypeCode.FunctionPointer:
                var header = r.ReadSignatureHeader();
                if (header.IsGeneric)
                {
                    r.ReadCompressedInteger();
                }
                int n = r.ReadCompressedInteger();
                for (int i = 0; i <= n; i++)
                {
                    Type(ref r, found);
                }
                break;
            default:
                // Primitive types carry no token.
                break;
        }
    }

    // ---- method bodies: the metadata token of every instruction that has one --------------------------

    private static IEnumerable<int> IlTokens(byte[] il)
    {
        // At the top of each pass i stands on an opcode. After the opcode is read it stands on the
        // operand, and adding the operand's size brings it to the next instruction.
        int i = 0;
        while (i < il.Length)
        {
            int op = il[i++];
            // 0xFE introduces a two-byte opcode; the bytes FE 15 become 0xFE15, the form used in
            // the tables below.
            if (op == 0xFE)
            {
                op = 0xFE00 | il[i++];
            }
            int size = OperandSize(op, il, i);
            if (HasToken(op))
            {
                int token = BitConverter.ToInt32(il, i);
                // String tokens (ldstr) name no type.
                if ((token >> 24) != 0x70)
                {
                    yield return token;
                }
            }
            i += size;
        }
    }

    /// <summary>
    /// Serves two purposes: it picks the instructions whose operand is read as a token, and it
    /// gives OperandSize their length of 4 bytes.
    /// </summary>
    private static bool HasToken(int op) => op is
        0x27 or 0x28 or 0x29 // jmp, call, calli
        or 0x6F or 0x70 or 0x71 or 0x73 or 0x74 or 0x75 or 0x79 // callvirt, cpobj, ldobj, newobj, castclass, isinst, unbox
        or 0x7B or 0x7C or 0x7D or 0x7E or 0x7F or 0x80 or 0x81 // fields, stobj
        or 0x8C or 0x8D or 0x8F or 0xA3 or 0xA4 or 0xA5 // box, newarr, ldelema, ldelem, stelem, unbox.any
        or 0xC2 or 0xC6 or 0xD0 // refanyval, mkrefany, ldtoken
        or 0xFE06 or 0xFE07 or 0xFE15 or 0xFE16 or 0xFE1C; // ldftn, ldvirtftn, initobj, constrained., sizeof

    /// <summary>
    /// Bytes that follow the opcode. An opcode missing from both tables counts as having no
    /// operand, so leaving one out would make IlTokens read its operand bytes as instructions.
    /// </summary>
    private static int OperandSize(int op, byte[] il, int at)
    {
        switch (op)
        {
            case 0x45: // switch
                // The operand is a target count followed by that many 4-byte offsets, so 3 targets
                // take 4 + 4 * 3 = 16 bytes.
                int n = BitConverter.ToInt32(il, at);
                return 4 + 4 * n;
            case 0x20 or 0x22 or 0x38 or 0x39 or 0x3A or 0x3B or 0x3C or 0x3D or 0x3E or 0x3F
                or 0x40 or 0x41 or 0x42 or 0x43 or 0x44 or 0xDD or 0x72:
                return 4; // ldc.i4, ldc.r4, long branches, leave, ldstr
            case 0x21 or 0x23:
                return 8; // ldc.i8, ldc.r8
            case 0x0E or 0x0F or 0x10 or 0x11 or 0x12 or 0x13 or 0x1F or 0xDE
                or (>= 0x2B and <= 0x37):
                return 1; // short forms, ldc.i4.s, leave.s, short branches
            case 0xFE09 or 0xFE0A or 0xFE0B or 0xFE0C or 0xFE0D or 0xFE0E:
                return 2; // ldarg, ldarga, starg, ldloc, ldloca, stloc
            case 0xFE12 or 0xFE19:
                return 1; // unaligned., no.
            default:
                return HasToken(op) ? 4 : 0;
        }
    }
}
