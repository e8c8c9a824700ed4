namespace GumRunner.Content; internal static class Placeholder { }
