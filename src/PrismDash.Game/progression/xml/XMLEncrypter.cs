using System.Security.Cryptography;
using System.Text;
using System.Xml;
using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.Progression;

/// <summary>
/// Authoring tool: encrypts or decrypts the body of an authored XML asset in place (AES-256 in ECB mode with PKCS#7
/// padding, keyed with the UTF-8 bytes of <see cref="key"/>, as Base64 text) and saves it under
/// <see cref="xmlFilesPath"/>. Nothing calls it while the game runs: the game reads its XML assets as plain XML. A
/// document counts as encrypted when its root holds nothing but one text node.
/// </summary>
public sealed class XMLEncrypter : Behaviour
{
    const string XmlFolder = "/Resources/XML Files/";

    /// <summary>The cipher key: 32 ASCII characters, set by the tool's configuration.</summary>
    public static string key = "";

    public TextAsset? xmlFile;
    public string xmlFilesPath = DataPath + XmlFolder;

    static string DataPath => AppContext.BaseDirectory.TrimEnd('/', '\\');

    protected override void Awake() => xmlFilesPath = DataPath + XmlFolder;

    /// <summary>The UTF-8 bytes of toEncrypt, encrypted, as standard Base64 text.</summary>
    public static string Encrypt(string toEncrypt)
    {
        using var aes = Cipher();
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(toEncrypt), PaddingMode.PKCS7));
    }

    /// <summary>Base64 text decoded and decrypted, as UTF-8 text.</summary>
    public static string Decrypt(string toDecrypt)
    {
        using var aes = Cipher();
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(toDecrypt), PaddingMode.PKCS7));
    }

    /// <summary>Encrypts the asset's root body and saves it, unless the root has fewer than 2 child nodes ("Skipping encryption").</summary>
    public void EncryptXML()
    {
        if (xmlFile == null) return;
        var doc = Parse(xmlFile.Text);
        var root = doc.DocumentElement!;
        Log.Info(xmlFile.Name + " " + root.Name + " " + root.ChildNodes.Count);
        if (root.ChildNodes.Count < 2)
        {
            Log.Info("Skipping encryption");
            return;
        }
        var encrypted = Encrypt(root.InnerXml);
        Log.Info("Encrypted!");
        root.RemoveAll();
        root.InnerXml = encrypted;
        SaveAsset(doc);
    }

    /// <summary>Decrypts an encrypted asset's root body and saves it; a plain asset is left alone.</summary>
    public void DecryptXML()
    {
        if (xmlFile == null) return;
        var doc = Parse(xmlFile.Text);
        var root = doc.DocumentElement!;
        if (!IsEncrypted(root)) return;
        root.InnerXml = Decrypt(root.InnerText);
        SaveAsset(doc);
    }

    /// <summary>Decrypts xmlDoc's root body in place when it is encrypted; returns the document either way.</summary>
    public static XmlDocument CheckForEncryption(XmlDocument xmlDoc)
    {
        var root = xmlDoc.DocumentElement;
        if (root == null || !IsEncrypted(root)) return xmlDoc;
        var decrypted = Decrypt(root.InnerXml);
        root.RemoveAll();
        root.InnerXml = decrypted;
        return xmlDoc;
    }

    // a root with a single element child is a plain one-entry document, and an empty root has nothing to decrypt:
    // only a lone text body is cipher text
    static bool IsEncrypted(XmlElement root) => root.ChildNodes.Count == 1 && root.FirstChild is XmlText or XmlCDataSection;

    /// <summary>Parses XML text with DTD processing off and no external resolution (<see cref="SafeXml"/>).</summary>
    public static XmlDocument Parse(string text) => SafeXml.Parse(text);

    void SaveAsset(XmlDocument doc)
    {
        Directory.CreateDirectory(xmlFilesPath);
        doc.Save(xmlFilesPath + xmlFile!.Name + ".xml");
    }

    static Aes Cipher()
    {
        var bytes = Encoding.UTF8.GetBytes(key ?? "");
        if (bytes.Length != 32) throw new CryptographicException($"XMLEncrypter.key must be 32 ASCII characters (it has {bytes.Length} bytes).");
        var aes = Aes.Create();
        aes.Key = bytes;
        return aes;
    }
}
