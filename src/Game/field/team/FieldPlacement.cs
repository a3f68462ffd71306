using System.Globalization;

namespace Game.Field;

/// <summary>One fielder of a team configuration: character id, field position number and map distance, all as decimal texts.</summary>
public sealed class FieldPlacement
{
    public FieldPlacement() { }

    public FieldPlacement(string? id, string? p, string? d)
    {
        this.id = id;
        this.p = p;
        this.d = d;
    }

    public string? id { get; set; }
    public string? p { get; set; }
    public string? d { get; set; }

    /// <summary>The field position number; a text that is no integer is an error.</summary>
    public int GetPositionAngle() => int.Parse(p!, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public float GetDistancePercentage() => float.Parse(d!, NumberStyles.Float, CultureInfo.InvariantCulture);

    public void SetAngleAndDistance(int positionAngle, float normalizedDistance)
    {
        p = positionAngle.ToString(CultureInfo.InvariantCulture);
        d = normalizedDistance.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateCharacterId(int characterId) => id = characterId.ToString(CultureInfo.InvariantCulture);

    public FieldPlacement Clone() => new(id, p, d);
}
