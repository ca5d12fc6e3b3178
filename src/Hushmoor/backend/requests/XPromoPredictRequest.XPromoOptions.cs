namespace ZVServer;

public static partial class XPromoPredictRequest
{
    /// <summary>The options of a prediction request: its body table, which replaces the list options.</summary>
    public class XPromoOptions : BaseOptions
    {
        public Dictionary<string, object?>? m_predictJsonStructure;
    }
}
