/*
 * Holds a product's display texts, which arrive as a nested table under the product's
 * "descriptions" key; AddMappings ties each key of that table to a field by name, and any text may
 * be null.
 */
namespace ZVServer;

public partial class Product
{
    /// <summary>The product's display texts.</summary>
    public class Descriptions : ServerObjectBase
    {
        public string? description1;
        public string? description2;
        public string? description3;
        public string? description4;
        public string? bannerText1;
        public string? bannerText2;
        public string? rosetteText1;
        public string? rosetteText2;

        protected override void AddMappings()
        {
            AddMapping("description_1", nameof(description1), false);
            // Product maps "description_2" and "description_3" too, but from its own table into
            // its own fields.
            AddMapping("description_2", nameof(description2), false);
            AddMapping("description_3", nameof(description3), false);
            AddMapping("description_4", nameof(description4), false);
            AddMapping("banner_text_1", nameof(bannerText1), false);
            AddMapping("banner_text_2", nameof(bannerText2), false);
            AddMapping("rosette_text_1", nameof(rosetteText1), false);
            AddMapping("rosette_text_2", nameof(rosetteText2), false);
        }
    }
}
