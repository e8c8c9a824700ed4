using System.Globalization;
using GumRunner.PhysicsReplay;

// Usage: GumRunner.PhysicsReplay SEED
// Prints the digest of the pile's final poses and hook journal for that seed.
Console.Out.WriteLine(PhysicsPile.Run(int.Parse(args[0], CultureInfo.InvariantCulture)).Digest);
