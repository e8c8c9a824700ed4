namespace GumRunner.Game; internal static class Placeholder { }
