/*
 * Turns methods found through reflection into metadata references and serializes them as a library
 * image. Resolve maps a runtime handle value to a MethodBase; Add encodes that method through
 * MethodRef, Encode and TypeRef, and files the resulting handle under a key built from the
 * assemblies involved. Write then emits the groups and the dictionary over them. Handles are row
 * numbers in the one MetadataBuilder the instance shares, so they mean nothing in another
 * instance. The adds come first and Write comes last, once: the builder refuses a second module
 * row.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

/// <summary>
/// Writes the methods a start compiled at run time as a profile for the ahead-of-time compiler (.mibc): a small
/// assembly whose global "AssemblyDictionary" method names one method per group of assemblies
/// (ldstr "Defining;Other;…;", ldtoken group, pop), and each group method names its methods (ldtoken method, pop).
/// The compiler compiles a named instantiation ahead when every type in it is inside the image.
/// </summary>
internal sealed class MibcWriter
{
    private readonly MetadataBuilder _md = new();
    private readonly Dictionary<Type, EntityHandle> _typeRefs = new();
    private readonly Dictionary<string, AssemblyReferenceHandle> _assemblies = new(StringComparer.Ordinal);
    /// <summary>
    /// Ordinal sorting makes the order of the groups, and so the numbers in their names,
    /// independent of the order in which keys first appeared.
    /// </summary>
    private readonly SortedDictionary<string, List<EntityHandle>> _groups = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds methods from the moment they are offered, so one that failed is neither tried again
    /// nor listed twice in Skipped.
    /// </summary>
    private readonly HashSet<MethodBase> _seen = new();
    private static readonly Type? s_handleInternal = typeof(object).Assembly.GetType("System.RuntimeMethodHandleInternal");
    /// <summary>
    /// The parameter pattern picks the overload that takes the internal handle; if either lookup
    /// finds nothing, Resolve returns null.
    /// </summary>
    private static readonly MethodInfo? s_declaringType = s_handleInternal is null ? null :
        typeof(RuntimeMethodHandle).GetMethods(BindingFlags.NonPublic | BindingFlags.Static)
            .FirstOrDefault(m => m.Name == "GetDeclaringType" && m.GetParameters() is [{ } p] && p.ParameterType == s_handleInternal);

    /// <summary>
    /// Counts the methods filed in a group. A repeated method, or one without a declaring type,
    /// changes neither this nor Skipped.
    /// </summary>
    public int Added { get; private set; }
    public List<string> Skipped { get; } = [];

    /// <summary>The method of a runtime method handle's value (the JIT events' MethodID), with its exact owner.</summary>
    public static MethodBase? Resolve(ulong methodId)
    {
        if (s_handleInternal is null || s_declaringType is null) return null;
        var inner = Activator.CreateInstance(s_handleInternal, BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance, null, [(nint)methodId], null);
        var owner = (Type?)s_declaringType.Invoke(null, [inner]);
        // A handle alone does not settle the owner of a method on a generic type, and
        // GetMethodFromHandle refuses it without the type. Passing the owner gives List<int>.Add,
        // say, instead of an exception.
        return owner is null ? null : MethodBase.GetMethodFromHandle(RuntimeMethodHandle.FromIntPtr((nint)methodId), owner.TypeHandle);
    }

    public void Add(MethodBase method)
    {
        if (!_seen.Add(method) || method.DeclaringType is not { } owner) return;
        try
        {
            // Built before the group is touched, so a method that cannot be encoded leaves no
            // entry in _groups, though references already added to the metadata stay.
            var reference = MethodRef(method);
            var assemblies = new SortedSet<string>(StringComparer.Ordinal);
            // Example: for List<Foo>.Add with Foo in an assembly Game, the set is Game and
            // System.Private.CoreLib; the defining assembly is taken out and put first, giving the
            // key "System.Private.CoreLib;Game;". Parameter types do not count, just the owner and
            // the generic arguments.
            Collect(owner, assemblies);
            if (method.IsGenericMethod) foreach (var a in method.GetGenericArguments()) Collect(a, assemblies);
            var defining = AssemblyOf(owner.IsConstructedGenericType ? owner.GetGenericTypeDefinition() : owner);
            assemblies.Remove(defining);
            var group = defining + ";" + string.Concat(assemblies.Select(a => a + ";"));
            if (!_groups.TryGetValue(group, out var list)) _groups[group] = list = [];
            list.Add(reference);
            Added++;
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or BadImageFormatException or InvalidOperationException)
        {
            Skipped.Add($"{owner}::{method} ({e.Message})");
        }
    }

    public void Write(string path)
    {
        var name = Path.GetFileName(path);
        _md.AddModule(0, _md.GetOrAddString(name), _md.GetOrAddGuid(Guid.NewGuid()), default, default);
        _md.AddAssembly(_md.GetOrAddString(Path.GetFileNameWithoutExtension(name)), new Version(1, 0, 0, 0), default, default, 0, AssemblyHashAlgorithm.None);
        var bodies = new BlobBuilder();
        var encoder = new MethodBodyStreamEncoder(bodies);
        var voidSig = new BlobBuilder();
        new BlobEncoder(voidSig).MethodSignature().Parameters(0, r => r.Void(), _ => { });
        var sig = _md.GetOrAddBlob(voidSig);
        var index = 0;
        var groupMethods = new List<(string Group, MethodDefinitionHandle Method)>();
        foreach (var (group, methods) in _groups)
        {
            var il = new InstructionEncoder(new BlobBuilder());
            foreach (var m in methods)
            {
                il.OpCode(ILOpCode.Ldtoken);
                il.Token(m);
                il.OpCode(ILOpCode.Pop);
            }
            il.OpCode(ILOpCode.Ret);
            // Two long keys can share their first 200 characters, so the running index is what
            // keeps the names distinct.
            var groupName = "Assemblies_" + (group.Length > 200 ? group[..200] : group) + "_" + (++index);
            // No method here has parameters, so the parameter lists can start at row 1 of an empty
            // table. A stack depth of 8 is ample: a token is popped before the next is pushed.
            var handle = _md.AddMethodDefinition(MethodAttributes.Public | MethodAttributes.Static, MethodImplAttributes.IL,
                _md.GetOrAddString(groupName), sig, encoder.AddMethodBody(il, 8), MetadataTokens.ParameterHandle(1));
            groupMethods.Add((group, handle));
        }
        var dictionary = new InstructionEncoder(new BlobBuilder());
        // Runs after the groups because it needs their method handles, and loads the whole key,
        // not the shortened name.
        foreach (var (group, method) in groupMethods)
        {
            dictionary.LoadString(_md.GetOrAddUserString(group));
            dictionary.OpCode(ILOpCode.Ldtoken);
            dictionary.Token(method);
            dictionary.OpCode(ILOpCode.Pop);
        }
        dictionary.OpCode(ILOpCode.Ret);
        _md.AddMethodDefinition(MethodAttributes.Public | MethodAttributes.Static, MethodImplAttributes.IL,
            _md.GetOrAddString("AssemblyDictionary"), sig, encoder.AddMethodBody(dictionary, 8), MetadataTokens.ParameterHandle(1));
        // The sole type row; its method list starts at row 1, which makes it the owner of the
        // group methods and the dictionary.
        _md.AddTypeDefinition(default, default, _md.GetOrAddString("<Module>"), default,
            MetadataTokens.FieldDefinitionHandle(1), MetadataTokens.MethodDefinitionHandle(1));
        var pe = new ManagedPEBuilder(PEHeaderBuilder.CreateLibraryHeader(), new MetadataRootBuilder(_md), bodies);
        var image = new BlobBuilder();
        pe.Serialize(image);
        File.WriteAllBytes(path, image.ToArray());
    }

    /// <summary>
    /// Builds a member reference from the open definition's signature and the method's exact owner,
    /// then wraps it in a method specification if the method is generic. Array.Empty&lt;int&gt;
    /// becomes a reference whose signature returns an array of !!0, plus a specification with the
    /// argument int. A NotSupportedException from here or from Encode reaches Add, which records
    /// the method as skipped.
    /// </summary>
    private EntityHandle MethodRef(MethodBase method)
    {
        var owner = method.DeclaringType!;
        // The signature as the metadata holds it: over the definition's own type and method parameters.
        var definition = method.Module.ResolveMethod(method.MetadataToken) ?? throw new NotSupportedException("no definition");
        if (definition.CallingConvention.HasFlag(CallingConventions.VarArgs)) throw new NotSupportedException("varargs");
        var blob = new BlobBuilder();
        var generic = definition.IsGenericMethodDefinition ? definition.GetGenericArguments().Length : 0;
        var parameters = definition.GetParameters();
        new BlobEncoder(blob).MethodSignature(SignatureCallingConvention.Default, generic, !definition.IsStatic)
            .Parameters(parameters.Length, out var returns, out var list);
        if (definition is MethodInfo info)
        {
            var ret = info.ReturnParameter;
            // Modifiers precede the type in a signature blob, so they must be written first.
            Modifiers(returns.CustomModifiers(), ret.GetRequiredCustomModifiers(), ret.GetOptionalCustomModifiers());
            if (info.ReturnType == typeof(void)) returns.Void();
            else if (info.ReturnType.IsByRef) Encode(returns.Type(isByRef: true), info.ReturnType.GetElementType()!);
            else Encode(returns.Type(), info.ReturnType);
        }
        else
        {
            // A constructor has no ReturnParameter; in metadata its return type is void.
            returns.Void();
        }
        foreach (var p in parameters)
        {
            var encoder = list.AddParameter();
            Modifiers(encoder.CustomModifiers(), p.GetRequiredCustomModifiers(), p.GetOptionalCustomModifiers());
            if (p.ParameterType.IsByRef) Encode(encoder.Type(isByRef: true), p.ParameterType.GetElementType()!);
            else Encode(encoder.Type(), p.ParameterType);
        }
        // A constructed owner carries its type arguments in a specification; a plain one needs
        // just the reference row.
        EntityHandle parent = owner.IsConstructedGenericType ? TypeSpec(owner) : TypeRef(owner);
        var reference = _md.AddMemberReference(parent, _md.GetOrAddString(method.Name), _md.GetOrAddBlob(blob));
        if (!method.IsGenericMethod) return reference;
        var arguments = new BlobBuilder();
        var args = method.GetGenericArguments();
        var encoderArgs = new BlobEncoder(arguments).MethodSpecificationSignature(args.Length);
        foreach (var a in args) Encode(encoderArgs.AddArgument(), a);
        return _md.AddMethodSpecification(reference, _md.GetOrAddBlob(arguments));
    }

    private void Modifiers(CustomModifiersEncoder encoder, Type[] required, Type[] optional)
    {
        // AddModifier returns the encoder to continue with, hence the reassignment.
        foreach (var m in required) encoder = encoder.AddModifier(TypeRef(m), isOptional: false);
        foreach (var m in optional) encoder = encoder.AddModifier(TypeRef(m), isOptional: true);
    }

    private EntityHandle TypeSpec(Type type)
    {
        var blob = new BlobBuilder();
        Encode(new BlobEncoder(blob).TypeSpecificationSignature(), type);
        return _md.AddTypeSpecification(_md.GetOrAddBlob(blob));
    }

    private void Encode(SignatureTypeEncoder encoder, Type type)
    {
        if (type.IsGenericParameter)
        {
            // A type's parameter is written as !n and a method's as !!n, by position: T of List<T>
            // is !0, TResult of Select<TSource, TResult> is !!1.
            if (type.DeclaringMethod is not null) encoder.GenericMethodTypeParameter(type.GenericParameterPosition);
            else encoder.GenericTypeParameter(type.GenericParameterPosition);
            return;
        }
        if (type.IsFunctionPointer || type.IsByRef) throw new NotSupportedException("function pointer or nested byref");
        if (type.IsSZArray) { Encode(encoder.SZArray(), type.GetElementType()!); return; }
        if (type.IsArray)
        {
            encoder.Array(out var element, out var shape);
            Encode(element, type.GetElementType()!);
            shape.Shape(type.GetArrayRank(), ImmutableArray<int>.Empty, ImmutableArray<int>.Empty);
            return;
        }
        if (type.IsPointer) { Encode(encoder.Pointer(), type.GetElementType()!); return; }
        // Built-in types have their own signature codes and must not appear as references to
        // System.Int32 and the like, so they are tried before the general cases.
        if (Primitive(encoder, type)) return;
        if (type.IsConstructedGenericType)
        {
            var args = type.GetGenericArguments();
            var arguments = encoder.GenericInstantiation(TypeRef(type.GetGenericTypeDefinition()), args.Length, type.IsValueType);
            foreach (var a in args) Encode(arguments.AddArgument(), a);
            return;
        }
        encoder.Type(TypeRef(type), type.IsValueType);
    }

    /// <summary>
    /// Returns true once it has written a code. For decimal, say, it writes nothing and returns
    /// false, and Encode goes on to a type reference.
    /// </summary>
    private static bool Primitive(SignatureTypeEncoder e, Type t)
    {
        if (t == typeof(bool)) e.Boolean();
        else if (t == typeof(char)) e.Char();
        else if (t == typeof(sbyte)) e.SByte();
        else if (t == typeof(byte)) e.Byte();
        else if (t == typeof(short)) e.Int16();
        else if (t == typeof(ushort)) e.UInt16();
        else if (t == typeof(int)) e.Int32();
        else if (t == typeof(uint)) e.UInt32();
        else if (t == typeof(long)) e.Int64();
        else if (t == typeof(ulong)) e.UInt64();
        else if (t == typeof(float)) e.Single();
        else if (t == typeof(double)) e.Double();
        else if (t == typeof(nint)) e.IntPtr();
        else if (t == typeof(nuint)) e.UIntPtr();
        else if (t == typeof(string)) e.String();
        else if (t == typeof(object)) e.Object();
        else return false;
        return true;
    }

    private EntityHandle TypeRef(Type type)
    {
        if (_typeRefs.TryGetValue(type, out var known)) return known;
        // A nested type is scoped by its declaring type's reference and has no namespace of its
        // own. For List<T>.Enumerator the row of List<T> is made first; the recursion ends at the
        // outermost type, which is scoped by its assembly.
        EntityHandle scope = type.IsNested ? TypeRef(type.DeclaringType!) : Assembly(AssemblyOf(type));
        var handle = _md.AddTypeReference(scope, type.IsNested ? default : _md.GetOrAddString(type.Namespace ?? ""), _md.GetOrAddString(type.Name));
        _typeRefs[type] = handle;
        return handle;
    }

    // The shared code over reference types is named through the compiler's own canonical placeholder.
    private static string AssemblyOf(Type type) =>
        type.FullName == "System.__Canon" ? "System.Private.Canon" : type.Assembly.GetName().Name!;

    private AssemblyReferenceHandle Assembly(string name)
    {
        if (_assemblies.TryGetValue(name, out var known)) return known;
        return _assemblies[name] = _md.AddAssemblyReference(_md.GetOrAddString(name), new Version(0, 0, 0, 0), default, default, default, default);
    }

    private static void Collect(Type type, ISet<string> into)
    {
        // Arrays, pointers and by-refs count as their element type.
        if (type.HasElementType) { Collect(type.GetElementType()!, into); return; }
        // These add no name: List<int> yields just the assembly of List. The types string and
        // object are not primitive in this sense and do add theirs.
        if (type.IsGenericParameter || type.IsPrimitive || type.FullName == "System.__Canon") return;
        into.Add(AssemblyOf(type.IsConstructedGenericType ? type.GetGenericTypeDefinition() : type));
        if (type.IsConstructedGenericType) foreach (var a in type.GetGenericArguments()) Collect(a, into);
    }
}
