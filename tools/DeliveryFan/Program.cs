using DeliveryFan;
using Game.Data.Deliveries;

// Draws every delivery record's ball path seen from above into a PNG: usage DeliveryFan [out.png]
string output = args.Length > 0 ? args[0] : "delivery-fan.png";
var image = FanPlot.Draw(_DeliveryData.Instance.deliveryDataDict.Values);
PngWriter.Write(output, image);
Console.WriteLine($"Wrote {output} ({image.Width}x{image.Height})");
