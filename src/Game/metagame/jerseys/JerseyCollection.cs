using Engine;

namespace Vexaline;

/// <summary>A jersey catalogue: its jerseys and the jersey the opposing team wears in career matches.</summary>
public sealed class JerseyCollection
{
    public JerseyData? defaultSinglePlayerOpponentJersey;
    public List<JerseyData> jerseyDataCollection = new();

    /// <summary>The jersey with the id; an unknown id gets the first jersey, with an error line.</summary>
    public JerseyData? GetJerseyDataById(int id)
    {
        var found = jerseyDataCollection.FirstOrDefault(j => j.Id == id);
        if (found is not null) return found;
        Log.Error("Jersey Data at id " + id + " is null sending default");
        return jerseyDataCollection.FirstOrDefault();
    }

    public JerseyData? GetDefaultSinglePlayerOpponentJersey() => defaultSinglePlayerOpponentJersey;
}
