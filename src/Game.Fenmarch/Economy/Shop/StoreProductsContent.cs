using Engine;
using Newtonsoft.Json.Linq;
using Veltara.Economy;

namespace Shop;

/// <summary>
/// The authored "purchase_products" rows: a store id, a reference price, whether it is on sale, and the currencies
/// it gives (one reward, or a pack of several).
/// </summary>
public static class StoreProductsContent
{
    public const string Path = "GameData/Config/StoreProducts";
    public const string FileName = "StoreProducts.json";

    public static ProductConfig Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var root = JObject.Parse(json);
        var config = DataAsset.CreateInstance<ProductConfig>();
        config.Identifier = (string?)root["_identifier"] ?? ProductConfig.TableName;
        config.DateModified = (long?)root["_dateModified"] ?? 0;
        foreach (var row in root[ProductConfig.TableName] as JArray ?? [])
        {
            var id = (string?)row["id"];
            if (string.IsNullOrEmpty(id))
            {
                throw new InvalidDataException($"A {ProductConfig.TableName} row has no id: {row.ToString(Newtonsoft.Json.Formatting.None)}");
            }

            var rewards = (row["rewards"] as JArray ?? [])
                .Select(r => (IReward)new CurrencyReward(new CurrencyValue((string?)r["currency"], (long?)r["amount"] ?? 0)))
                .ToList();
            var reward = rewards.Count == 1 ? rewards[0] : new PackReward(rewards);
            config.Products.Add(new ProductItem(id, (float?)row["price"] ?? 0f, reward, (bool?)row["enabled"] ?? true));
        }

        return config;
    }

    /// <summary>The store ids on sale, read from a content folder on disk.</summary>
    public static IReadOnlyList<string> ReadEnabledIds(string contentRoot)
    {
        var file = System.IO.Path.Combine(contentRoot, "GameData", "Config", FileName);
        if (!File.Exists(file))
        {
            return [];
        }

        var config = Parse(File.ReadAllText(file));
        return config.Items.Select(p => p.ProductId).ToList();
    }
}
