namespace Cubeshot.Platform.UI;

/// <summary>Which characters an <see cref="InputField"/> accepts from typing and pasting.</summary>
public enum InputContentType
{
    /// <summary>Any printable text, in any script.</summary>
    Standard,
    /// <summary>Digits, with one minus sign allowed in front.</summary>
    IntegerNumber,
    /// <summary>The characters of an e-mail address: ASCII letters, digits, one @, and no two dots in a row.</summary>
    EmailAddress,
    /// <summary>Letters and digits of any script (with their combining marks), nothing else.</summary>
    Alphanumeric,
}
