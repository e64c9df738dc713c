using System.Text.RegularExpressions;

namespace Orvane.Common;

/// <summary>The application's company and product names and identifiers built from them.</summary>
public static partial class Identity
{
    /// <summary>The engine's company name without surrounding white space.</summary>
    public static string CompanyName => Engine.Application.companyName.Trim();

    /// <summary>The engine's product name without surrounding white space.</summary>
    public static string ProductName => Engine.Application.productName.Trim();

    /// <summary>"Company_Product", unescaped: the stem of <see cref="GetUniqueId"/>.</summary>
    public static string Value => CompanyName + "_" + ProductName;

    /// <summary>
    /// "[prefix_]Company_Product_Type.Full.Name[_suffix]" with spaces, hyphens, commas and dots
    /// turned into underscores. Safe to call from any thread.
    /// </summary>
    public static string GetUniqueId(Type type, string? prefix = "", string? suffix = "")
    {
        ArgumentNullException.ThrowIfNull(type);
        var id = Value + "_" + type.FullName;
        if (!string.IsNullOrWhiteSpace(prefix))
        {
            id = prefix.Trim() + "_" + id;
        }

        if (!string.IsNullOrWhiteSpace(suffix))
        {
            id = id + "_" + suffix.Trim();
        }

        return Separator().Replace(id, "_");
    }

    [GeneratedRegex(@"[ \-,.]")]
    private static partial Regex Separator();
}
