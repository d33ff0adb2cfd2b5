/*
 * Builds a map from pairs of folders to the references that cause them, either from a loaded
 * assembly or from source text. For an assembly, each type goes through Scan, which hands every
 * type it meets to Refer; method bodies are decoded instruction by instruction and their tokens
 * reach Refer through ReferToken. Refer reduces a type to its outermost type and folder and drops
 * references that stay inside one folder. The source path skips all of that and matches names line
 * by line. Both paths end in Add, which fills the same edges map that Edges exposes.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace RoboShift.Game.Tests.Architecture;

/// <summary>
/// The folder-to-folder dependency graph of the game project. <see cref="Of"/> reads the compiled code: base
/// types, interfaces, fields, signatures, locals, attributes and every type, field and method a method body
/// names; compiler-made types (lambdas, iterators) count for the type that declares them. The compiler copies
/// constants into their readers, so <see cref="OfSources"/> adds what the source files name: their
/// <c>using RoboShift.Game.X</c> lines and fully written <c>RoboShift.Game.X.</c> names.
/// </summary>
internal sealed class FolderGraph
{
    private const string Root = "RoboShift.Game.";
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Opcode lookup tables, indexed by the opcode's last byte and filled once by the static
    /// constructor. ScanMethod needs them to know how long each operand is.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[256];
    private static readonly OpCode[] TwoByte = new OpCode[256];

    private readonly Assembly? assembly;
    private readonly SortedDictionary<(string From, string To), SortedSet<(string From, string To)>> edges = [];

    static FolderGraph()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            // Value is a signed short, so a two-byte opcode reads as negative until cast. Ceq, for
            // example, becomes 0xFE01 and goes to TwoByte[1], because the 0xFE prefix is masked
            // off.
            var value = (ushort)code.Value;
            if (code.Size == 1) OneByte[value] = code;
            else TwoByte[value & 0xff] = code;
        }
    }

    /// <summary>
    /// The assembly decides in Refer which types count as the game's own. A graph made from sources
    /// passes null, since it never calls Refer.
    /// </summary>
    private FolderGraph(Assembly? assembly) => this.assembly = assembly;

    /// <summary>Each edge between two folders, with what makes it: pairs of types, or a file and its line.</summary>
    public IReadOnlyDictionary<(string From, string To), SortedSet<(string From, string To)>> Edges => edges;

    public static FolderGraph Of(Assembly assembly)
    {
        var graph = new FolderGraph(assembly);
        // GetTypes also returns nested and compiler-made types, so Scan does not have to descend
        // into them.
        foreach (var type in assembly.GetTypes()) graph.Scan(type);
        return graph;
    }

    /// <summary>The graph that the source files under <paramref name="gameDir"/> name, each edge with its files and lines.</summary>
    public static FolderGraph OfSources(string gameDir)
    {
        var graph = new FolderGraph(null);
        foreach (var file in Directory.EnumerateFiles(gameDir, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(gameDir, file).Replace('\\', '/');
            var slash = relative.IndexOf('/', StringComparison.Ordinal);
            // Build output directly under the game directory holds generated sources, which would
            // otherwise appear as folders named obj and bin.
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }
            // The first path segment is the folder: Hud/Bars/X.cs counts as Hud, and a file with
            // no slash belongs to the root.
            var from = slash < 0 ? RootFolder : relative[..slash];
            foreach (var line in File.ReadLines(file))
            {
                // One line can hold several names, so the search resumes just past the start of
                // the last match until none is left.
                for (var at = line.IndexOf(Root, StringComparison.Ordinal); at >= 0; at = line.IndexOf(Root, at + 1, StringComparison.Ordinal))
                {
                    var start = at + Root.Length;
                    var end = start;
                    while (end < line.Length && char.IsLetterOrDigit(line[end])) end++;
                    var to = line[start..end];
                    // The name must be followed by a dot, a semicolon or the end of the line.
                    // "using RoboShift.Game.Core;" gives Core, while a root type such as
                    // "RoboShift.Game.GameAssembly)" gives nothing.
                    if (to.Length > 0 && to != from && (end == line.Length || line[end] is '.' or ';'))
                        graph.Add(from, to, relative, line.Trim());
                }
            }
        }
        return graph;
    }

    /// <summary>The game project's root namespace, which puts the folders together.</summary>
    public const string RootFolder = "(root)";

    /// <summary>The folder a type of the game assembly sits in (<see cref="RootFolder"/> for the root namespace), or null for a type outside the game's namespaces.</summary>
    public static string? FolderOf(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        var ns = type.Namespace;
        // Root ends in a dot, which is cut off here to match the root namespace itself. Kept in
        // the prefix test below, the dot shuts out a namespace such as RoboShift.GameTools.
        if (ns == Root[..^1]) return RootFolder;
        if (ns is null || !ns.StartsWith(Root, StringComparison.Ordinal)) return null;
        var rest = ns[Root.Length..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? rest : rest[..dot];
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    private void Scan(Type type)
    {
        // References are charged to the outermost type, so a lambda's closure class reports under
        // the class that contains it.
        var from = Outermost(type);
        if (FolderOf(from) is null) return;
        Refer(from, type.BaseType);
        // GetInterfaces includes inherited interfaces, so a class also answers for those its base
        // class implements. The members below are limited to declared ones, as a base type in the
        // assembly gets its own scan.
        foreach (var i in type.GetInterfaces()) Refer(from, i);
        ReferAttributes(from, type.CustomAttributes);
        foreach (var field in type.GetFields(Declared))
        {
            Refer(from, field.FieldType);
            ReferAttributes(from, field.CustomAttributes);
        }
        foreach (var property in type.GetProperties(Declared)) Refer(from, property.PropertyType);
        foreach (var e in type.GetEvents(Declared)) Refer(from, e.EventHandlerType);
        foreach (var method in type.GetMethods(Declared)) ScanMethod(from, method, method.ReturnType);
        foreach (var ctor in type.GetConstructors(Declared)) ScanMethod(from, ctor, null);
    }

    private void ScanMethod(Type from, MethodBase method, Type? returns)
    {
        Refer(from, returns);
        foreach (var p in method.GetParameters()) Refer(from, p.ParameterType);
        ReferAttributes(from, method.CustomAttributes);
        var body = method.GetMethodBody();
        // Abstract and interface methods without a default body have no IL; their signature has
        // already been counted.
        if (body is null) return;
        foreach (var local in body.LocalVariables) Refer(from, local.LocalType);
        var il = body.GetILAsByteArray();
        if (il is null) return;
        // Tokens inside generic code may refer to type parameters, and ResolveMember needs these
        // arguments to resolve them. Constructors are never generic methods, so for them
        // methodArgs stays null.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            // 0xFE announces a two-byte opcode, and the pre-increment steps onto its second byte.
            // After the next line, at points to the operand. Each case must then advance by
            // exactly the operand's size, or every later instruction is misread.
            var code = il[at] == 0xfe ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            switch (code.OperandType)
            {
                case OperandType.InlineType:
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineTok:
                    ReferToken(from, BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch stores a four-byte count followed by one four-byte target per case,
                    // so three cases take 4 + 4 * 3 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                default:
                    // The remaining kinds, such as long branches, 32-bit integers, strings and
                    // short floats, all take four bytes.
                    at += 4;
                    break;
            }
        }
    }

    private void ReferToken(Type from, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        // InlineTok may name a type, a field or a method, so the resolved member's kind decides
        // what to record, not the opcode.
        switch (from.Module.ResolveMember(token, typeArgs, methodArgs))
        {
            case Type t:
                Refer(from, t);
                break;
            case FieldInfo f:
                Refer(from, f.DeclaringType);
                Refer(from, f.FieldType);
                break;
            case MethodInfo m:
                Refer(from, m.DeclaringType);
                // A result passed straight on to another call has no local variable, so its type
                // is picked up from the call itself.
                Refer(from, m.ReturnType);
                foreach (var a in m.IsGenericMethod ? m.GetGenericArguments() : []) Refer(from, a);
                break;
            case ConstructorInfo c:
                Refer(from, c.DeclaringType);
                break;
        }
    }

    private void ReferAttributes(Type from, IEnumerable<CustomAttributeData> attributes)
    {
        foreach (var a in attributes)
        {
            Refer(from, a.AttributeType);
            // Catches a typeof argument handed to an attribute's constructor, which names a type
            // without any IL.
            foreach (var arg in a.ConstructorArguments)
                if (arg.Value is Type t) Refer(from, t);
        }
    }

    private void Refer(Type from, Type? to)
    {
        if (to is null || to.IsGenericParameter) return;
        // Arrays, by-refs and pointers are peeled one level per call, so an array of lists of T
        // reaches T after two steps.
        if (to.HasElementType)
        {
            Refer(from, to.GetElementType());
            return;
        }
        if (to.IsConstructedGenericType)
        {
            // Arguments are followed before the assembly check, because List<T> lives outside the
            // game while T may well be inside it.
            foreach (var a in to.GetGenericArguments()) Refer(from, a);
            to = to.GetGenericTypeDefinition();
        }
        if (to.Assembly != assembly) return;
        var target = Outermost(to);
        var fromFolder = FolderOf(from);
        var toFolder = FolderOf(target);
        if (fromFolder is null || toFolder is null || fromFolder == toFolder) return;
        Add(fromFolder, toFolder, from.FullName!, target.FullName!);
    }

    private void Add(string fromFolder, string toFolder, string fromName, string toName)
    {
        var key = (fromFolder, toFolder);
        // The set keeps a pair once however often a method body repeats it, and its sort order
        // keeps failure messages stable.
        if (!edges.TryGetValue(key, out var pairs)) edges[key] = pairs = [];
        pairs.Add((fromName, toName));
    }
}
