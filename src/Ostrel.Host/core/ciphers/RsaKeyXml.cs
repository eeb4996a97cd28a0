using System.Security.Cryptography;
using System.Xml;
using System.Xml.Linq;

namespace Ostrel;

/// <summary>Reads an RSA key from its XML text: an RSAKeyValue element whose members are Base64 numbers.</summary>
internal static class RsaKeyXml
{
    /// <summary>The public part alone, or the whole private key when every private member is there.</summary>
    /// <exception cref="CryptographicException">The text is not such an element, or a member is missing or not Base64.</exception>
    public static RSAParameters Read(string xml)
    {
        XElement key;
        try
        {
            key = XElement.Parse(xml);
        }
        catch (XmlException e)
        {
            throw new CryptographicException("the RSA key is not XML: " + e.Message, e);
        }

        if (key.Name.LocalName != "RSAKeyValue")
            throw new CryptographicException($"an RSA key is an RSAKeyValue element, not {key.Name.LocalName}");
        var parameters = new RSAParameters
        {
            Modulus = Member(key, "Modulus", required: true),
            Exponent = Member(key, "Exponent", required: true),
            D = Member(key, "D", required: false),
        };
        if (parameters.D is null)
            return parameters;
        parameters.P = Member(key, "P", required: true);
        parameters.Q = Member(key, "Q", required: true);
        parameters.DP = Member(key, "DP", required: true);
        parameters.DQ = Member(key, "DQ", required: true);
        parameters.InverseQ = Member(key, "InverseQ", required: true);
        return parameters;
    }

    private static byte[]? Member(XElement key, string name, bool required)
    {
        string? text = key.Element(name)?.Value.Trim();
        if (string.IsNullOrEmpty(text))
            return required ? throw new CryptographicException($"the RSA key has no {name}") : null;
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException e)
        {
            throw new CryptographicException($"the RSA key's {name} is not Base64", e);
        }
    }
}
