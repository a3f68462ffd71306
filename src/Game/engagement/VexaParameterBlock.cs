namespace Game.Engagement;

public sealed partial class AllAnalyticsManager
{
    /// <summary>
    /// Fills the three forms of an event's own text parameters at once: the first service's list
    /// (a fixed number of slots), the second service's property object and the log map.
    /// A name may appear once per block.
    /// </summary>
    public sealed class VexaParameterBlock(int size)
    {
        public readonly AnalyticsParameter[] parameters = new AnalyticsParameter[size];
        public readonly AnalyticsProperties value = new();
        public readonly AnalyticsProperties properties = new();
        public int index;

        public void Set(string param, string param_value)
        {
            if (index >= parameters.Length) throw new InvalidOperationException($"parameter block of {parameters.Length} is full; \"{param}\" does not fit");
            properties.Add(param, param_value);
            value[param] = param_value;
            parameters[index++] = AnalyticsParameter.Of(param, param_value);
        }

        /// <summary>Hands the filled slots to the sink under the event name.</summary>
        public void Record(string eventName) => Sink(eventName, parameters.Take(index).ToList(), value, properties);
    }
}
