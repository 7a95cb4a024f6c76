/*
 * Collects by reflection the types that one type depends on, for the layering test to filter by
 * namespace. `Of` goes through the declaration and then each method body, where `Named` walks the
 * IL bytes and yields the members found there. `Named` needs the two opcode tables, which the
 * static constructor fills before first use. They tell it how long each instruction is, and one
 * wrong length would put every later read in that body out of step.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Switchback.Game.Tests.Course;

/// <summary>
/// Every type a type names: in its declaration (base, interfaces, fields, properties, signatures,
/// attributes, locals) and in the code of its methods (each call, field, cast and token the IL holds).
/// Read from the compiled code, so a fully written-out name or a parent namespace's short name counts
/// as surely as a using line.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// Indexed by the opcode's byte; two-byte opcodes, which begin with 0xFE, are kept in the other
    /// table under their second byte.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    /// <summary>
    /// `DeclaredOnly` leaves inherited members to the type that declares them; the base type itself
    /// is still added by name.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static TypeReferences()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            // `Value` is a signed short, so two-byte codes come out negative until cast. `ceq`,
            // for example, is 0xFE01 and goes into `TwoByte` at 0x01.
            ushort value = (ushort)code.Value;
            if (code.Size == 1)
                OneByte[value] = code;
            else
                TwoByte[value & 0xFF] = code;
        }
    }

    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Adds a type and what it is made of. A type already found ends the call, which also stops
        // the recursion for a type that names itself, such as one implementing `IComparable` of
        // itself.
        void Add(Type? t)
        {
            if (t is null || !found.Add(t))
                return;
            // Arrays, references and pointers are unwrapped one layer a call, so `Foo[][]` leads
            // to `Foo[]` and then `Foo`.
            if (t.HasElementType)
                Add(t.GetElementType());
            // `List<Foo>` adds `List<>` and `Foo`. An open definition is not taken apart, as its
            // arguments are only its own parameters.
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                Add(t.GetGenericTypeDefinition());
                foreach (var argument in t.GetGenericArguments())
                    Add(argument);
            }
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces())
            Add(i);
        foreach (var a in type.CustomAttributes)
            Add(a.AttributeType);
        foreach (var field in type.GetFields(Everything))
            Add(field.FieldType);
        foreach (var property in type.GetProperties(Everything))
            Add(property.PropertyType);
        // Constructors are a separate list in reflection, so both are joined as `MethodBase`.
        // Property and event accessors come with the methods.
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo info)
                Add(info.ReturnType);
            foreach (var parameter in method.GetParameters())
                Add(parameter.ParameterType);
            // Abstract and interface methods may have no body; their signatures have been counted
            // by now.
            if (method.GetMethodBody() is not { } body)
                continue;
            foreach (var local in body.LocalVariables)
                Add(local.LocalType);
            foreach (var member in Named(method, body.GetILAsByteArray() ?? Array.Empty<byte>()))
            {
                // A token may name a type directly, or a member, in which case the type declaring
                // it counts.
                Add(member as Type ?? member.DeclaringType);
                if (member is FieldInfo f)
                    Add(f.FieldType);
                if (member is MethodInfo m)
                    Add(m.ReturnType);
            }
        }
        return found;
    }

    /// <summary>The members and types the method's code names by token.</summary>
    private static IEnumerable<MemberInfo> Named(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // Tokens inside generic code can refer to type parameters, so resolving them needs the
        // arguments of the enclosing type and method; null means there are none.
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // After 0xFE the index moves on to the second byte. The increment below then leaves
            // `at` on the operand in both cases.
            var code = il[at] == 0xFE ? TwoByte[il[++at]] : OneByte[il[at]];
            at++;
            // Bytes the operand takes. A switch holds a count and then one 4-byte target for each
            // case, so three cases take 4 + 12 = 16. Tokens, long branches, 32-bit integers and
            // short floats all fall under the default of 4.
            int operand = code.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            // String and signature tokens are also 4 bytes long but name no member, so they are
            // only stepped over.
            if (code.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType)
            {
                var member = module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                if (member is not null)
                    yield return member;
            }
            // Skips the operand whether or not it was read, so that `at` lands on the next opcode.
            at += operand;
        }
    }
}
