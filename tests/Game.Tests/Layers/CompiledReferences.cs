/*
 * Works out which namespaces of an assembly depend on which, by reflection over declared members
 * and by decoding the IL of each method body. Of walks the types and gives each a fresh TypesSeen;
 * ReadBody feeds that collector the locals and the members named by metadata tokens. TypesSeen
 * strips arrays, generics and nesting down to the assembly's own outermost types. Of then keeps
 * the pairs whose two namespaces differ.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Stuntlane.Game.Tests.Layers;

/// <summary>
/// For every type an assembly defines, the namespaces of the other types of the same assembly it
/// names in its signatures, its locals and its method bodies. Nested and compiler-made types
/// (closures, iterators) count as the type they sit in.
/// </summary>
public static class CompiledReferences
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a base type's references are not also charged
    /// to the types derived from it.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The set compares whole tuples, so one From/To pair can come back several times with
    /// different examples. A type outside any namespace is reported under "".
    /// </summary>
    public static IEnumerable<(string From, string To, string Example)> Of(Assembly assembly)
    {
        var found = new HashSet<(string, string, string)>();
        foreach (var type in assembly.GetTypes())
        {
            var from = Outermost(type);
            var seen = new TypesSeen(assembly);
            seen.Add(type.BaseType);
            // the interfaces it names itself, not those its base type brings
            foreach (var i in type.GetInterfaces().Except(type.BaseType?.GetInterfaces() ?? Type.EmptyTypes)) seen.Add(i);
            foreach (var f in type.GetFields(Declared)) seen.Add(f.FieldType);
            // GetMethods leaves constructors out, so they are joined on. Property and event
            // accessors are methods already and need no pass of their own.
            foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            {
                if (method is MethodInfo m) seen.Add(m.ReturnType);
                foreach (var p in method.GetParameters()) seen.Add(p.ParameterType);
                // Abstract and extern methods have no body, hence the null check.
                if (method.GetMethodBody() is { } body) ReadBody(method, body, seen);
            }
            foreach (var target in seen.Types)
                if (target.Namespace != from.Namespace)
                    found.Add((from.Namespace ?? "", target.Namespace ?? "", $"{from.Name} uses {target.Name}"));
        }
        return found;
    }

    private static void ReadBody(MethodBase method, MethodBody body, TypesSeen seen)
    {
        foreach (var local in body.LocalVariables) seen.Add(local.LocalType);
        // A token inside generic code can refer to the type parameters around it, so ResolveMember
        // needs both argument lists as context.
        var typeArguments = method.DeclaringType?.GetGenericArguments();
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        byte[] il = body.GetILAsByteArray() ?? [];
        // IL has no separators: each operand must be skipped by its exact size, or its bytes would
        // be read as opcodes.
        for (int at = 0; at < il.Length;)
        {
            int code = il[at++];
            // 0xFE opens a two-byte opcode: the bytes FE 01 give the key 0xFE01.
            if (code == 0xFE) code = 0xFE00 | il[at++];
            switch (Operands[code])
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    seen.Add(method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments));
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets: 3 targets take
                    // 4 + 3 * 4 = 16 bytes.
                    at += 4 + BitConverter.ToInt32(il, at) * 4;
                    break;
                case var other:
                    at += OperandSize(other);
                    break;
            }
        }
    }

    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    /// <summary>
    /// OpCode.Value is a signed short, so the mask turns a two-byte opcode's negative value into
    /// the positive key ReadBody builds, such as 0xFE01.
    /// </summary>
    private static readonly Dictionary<int, OperandType> Operands = typeof(OpCodes).GetFields()
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Size == 1 ? op.Value & 0xFF : op.Value & 0xFFFF, op => op.OperandType);

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    /// <summary>Collects the assembly's own types that signatures and tokens name, generic arguments and element types included.</summary>
    private sealed class TypesSeen(Assembly assembly)
    {
        public HashSet<Type> Types { get; } = new();

        /// <summary>
        /// Null is accepted because interfaces have no base type. A method or field counts as a use
        /// of its declaring type, and a generic method's type arguments are added first.
        /// </summary>
        public void Add(MemberInfo? member)
        {
            switch (member)
            {
                case null:
                    return;
                case Type type:
                    Add(type);
                    return;
                case MethodInfo { IsGenericMethod: true } method:
                    foreach (var argument in method.GetGenericArguments()) Add(argument);
                    break;
            }
            Add(member.DeclaringType);
        }

        private void Add(Type? type)
        {
            if (type == null || type.IsGenericParameter) return;
            // Arrays, by-ref types and pointers unwrap one layer per call: Foo[][] becomes Foo[],
            // then Foo.
            if (type.HasElementType)
            {
                Add(type.GetElementType());
                return;
            }
            // For List<Foo> the argument Foo is recorded even though List<> itself is dropped
            // below as another assembly's type.
            if (type.IsConstructedGenericType)
            {
                foreach (var argument in type.GetGenericArguments()) Add(argument);
                type = type.GetGenericTypeDefinition();
            }
            if (type.Assembly == assembly) Types.Add(Outermost(type));
        }
    }
}
