/*
 * Pins which members FieldJson writes and reads: a nested class mixes public fields, a marked
 * private field, an unmarked one and properties, and one object goes to text, back into a new
 * object, and then through a partial overwrite.
 */
using Motor.Serialization;
using Newtonsoft.Json;

namespace Motor.Tests.Services;

public class FieldJsonTests
{
    sealed class Order
    {
        public string productId = "";
        public int quantity;
        public List<string> tags = [];
        [JsonProperty] string receipt = "";
        string secret = "kept out";

        public string Receipt => receipt;
        public string Secret => secret;
        public string Shown => productId + quantity;

        public void SetReceipt(string value) => receipt = value;
    }

    [Fact]
    public void FieldsRoundTripWhilePropertiesAndUnmarkedPrivateFieldsStayOut()
    {
        var order = new Order { productId = "coins_100", quantity = 2, tags = ["a", "b"] };
        order.SetReceipt("r-1");
        var json = FieldJson.ToJson(order);
        Assert.Equal("{\"productId\":\"coins_100\",\"quantity\":2,\"tags\":[\"a\",\"b\"],\"receipt\":\"r-1\"}", json);

        var back = FieldJson.FromJson<Order>(json);
        Assert.Equal("coins_100", back.productId);
        Assert.Equal(["a", "b"], back.tags);
        Assert.Equal("r-1", back.Receipt);

        // The text gives only quantity, so the other fields must keep their values. The $type
        // entry names an unrelated type and must neither throw nor change the object being filled.
        FieldJson.Overwrite("{\"quantity\":5,\"$type\":\"System.IO.FileInfo\"}", back);
        Assert.Equal(5, back.quantity);
        Assert.Equal("coins_100", back.productId);
        Assert.Equal("kept out", back.Secret);
    }
}
