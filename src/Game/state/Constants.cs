using System.Reflection;

namespace Quillfen.Vesk1;

/// <summary>Reads a table of integer constants, so that a check covers a constant as soon as it is added.</summary>
internal static class Constants
{
    public static IReadOnlyList<int> Of(Type table) =>
        [.. table.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.FieldType == typeof(int))
            .Select(field => (int)field.GetRawConstantValue()!)
            .Distinct()
            .Order()];
}
