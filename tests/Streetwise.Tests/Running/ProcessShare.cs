using Xunit.Abstractions;

namespace Streetwise.Tests.Running;

/// <summary>Which of the processes of one shared-state collection this is: share <see cref="Number"/> of <see cref="Count"/>.</summary>
public readonly record struct ProcessShare(int Number, int Count)
{
    /// <summary>The assembly metadata the build writes ("2/6"); an assembly without it runs all its cases.</summary>
    public const string MetadataKey = "SharedStateShare";

    public static ProcessShare Whole => new(1, 1);

    public bool IsWhole => Count == 1;

    public static ProcessShare Of(IAssemblyInfo assembly)
    {
        foreach (IAttributeInfo attribute in assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute)))
        {
            object[] arguments = [.. attribute.GetConstructorArguments()];
            if (arguments is [MetadataKey, string value]) return Parse(value);
        }
        return Whole;
    }

    public static ProcessShare Parse(string value)
    {
        string[] parts = value.Split('/');
        if (parts.Length == 2 && int.TryParse(parts[0], out int number) && int.TryParse(parts[1], out int count) && number >= 1 && number <= count)
            return new ProcessShare(number, count);
        throw new ArgumentException($"'{value}' is not a share of the shared-state tests (like 2/6)", nameof(value));
    }

    /// <summary>Whether the case at this place of the sorted list of all the collection's cases is this process's.</summary>
    public bool Takes(int place) => place % Count == Number - 1;
}
