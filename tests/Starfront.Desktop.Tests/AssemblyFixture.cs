using Starfront.Testing;

// The tree, the built program, the font and the decoded assets are found and read once for every test of the assembly.
[assembly: AssemblyFixture(typeof(SharedFiles))]
