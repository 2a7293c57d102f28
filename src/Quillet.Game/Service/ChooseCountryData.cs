namespace Quillet.Game.Service;

/// <summary>One row of the service's country list. A key the reply left out stays null.</summary>
public sealed class ChooseCountryData
{
    /// <summary>The two-letter country code, sent back as the login's area.</summary>
    public string? iso2 { get; set; }

    /// <summary>The telephone dialling code; shown nowhere.</summary>
    public string? dialCode { get; set; }

    /// <summary>The display name, the text of the login panel's area entry.</summary>
    public string? decs { get; set; }
}
