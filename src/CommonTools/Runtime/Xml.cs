using System.Xml;

namespace Orvane.Common;

/// <summary>XML documents for tooling code. Documents are read with DTDs prohibited and no external resolution.</summary>
public static class Xml
{
    /// <summary>The document in the file, or a new empty one (not saved) after creating the file's folder.</summary>
    public static XmlDocument GetOrCreate(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        if (File.Exists(filePath))
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(filePath, settings);
            var document = new XmlDocument { XmlResolver = null };
            document.Load(reader);
            return document;
        }

        return Create(filePath);
    }

    private static XmlDocument Create(string filePath)
    {
        var folder = Path.GetDirectoryName(filePath) ?? throw new FileNotFoundException(filePath, filePath);
        if (folder.Length > 0)
        {
            Directory.CreateDirectory(folder);
        }

        return new XmlDocument { XmlResolver = null };
    }
}
