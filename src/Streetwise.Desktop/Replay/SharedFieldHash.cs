using System.Linq.Expressions;
using System.Reflection;

namespace Streetwise.Desktop.Replay;

/// <summary>
/// Adds one static field of the shared game record to a hash. Numbers and switches are read through a
/// compiled reader of their own type, so hashing the record once a second boxes nothing.
/// </summary>
internal sealed class SharedFieldHash
{
    private delegate void Hasher(ref Fnv hash);

    private readonly Hasher _add;

    private SharedFieldHash(Hasher add) => _add = add;

    /// <summary>Every static field of the type that is not a constant, in the order they are declared.</summary>
    public static SharedFieldHash[] Of(Type type) =>
        [.. type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral).OrderBy(f => f.MetadataToken).Select(For)];

    public void AddTo(ref Fnv hash) => _add(ref hash);

    private static SharedFieldHash For(FieldInfo field)
    {
        if (field.FieldType == typeof(int))
        {
            Func<int> read = Reader<int>(field);
            return new SharedFieldHash((ref Fnv hash) => hash.Add(read()));
        }
        if (field.FieldType == typeof(bool))
        {
            Func<bool> read = Reader<bool>(field);
            return new SharedFieldHash((ref Fnv hash) => hash.Add(read() ? 1 : 0));
        }
        Func<object?> value = Reader<object?>(field);
        return new SharedFieldHash((ref Fnv hash) => hash.AddValue(value()));
    }

    private static Func<T> Reader<T>(FieldInfo field) =>
        Expression.Lambda<Func<T>>(Expression.Convert(Expression.Field(null, field), typeof(T))).Compile();
}
