#version 330
#include "lighting.glsl"
#include "facets.glsl"

// Instanced: the model matrix arrives per instance, its bottom row carrying colour and surface (see InstanceData).
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

uniform mat4 mvp;

out vec3 fragPosition;
#ifdef LIT_BY_VERTEX
FACET out vec4 fragLit;  // linear, with alpha
#else
FACET out vec4 fragColour;  // linear
FACET out vec3 fragNormal;
flat out vec2 fragSurface;
#ifdef LIGHT_PER_VERTEX
FACET out vec3 fragDaylight;  // linear
#endif
#endif

void main()
{
    mat4 model = instanceTransform;
    vec4 tint = vec4(model[0][3], model[1][3], model[2][3], 1.0);
    float surface = model[3][3];
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;

    float unlit = floor(surface / 65536.0);
    surface -= unlit * 65536.0;
    float emission = floor(surface / 256.0);
    float alpha = surface - emission * 256.0;
    tint.a = alpha / 255.0;

    vec4 world = model * vec4(vertexPosition, 1.0);
    // For a rotation times a scale, dividing by the squared scale gives the inverse transpose without inverting.
    mat3 basis = mat3(model);
    vec3 squaredScale = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
    vec3 normal = basis * (vertexNormal / max(squaredScale, vec3(1e-8)));
    vec4 colour = max(vertexColor * tint, vec4(0.0));
    // Colours are given as seen on screen; light adds up in linear space.
    vec4 linear = vec4(colour.rgb * colour.rgb, colour.a);
    vec2 surfaceFlags = vec2(emission / 255.0, 1.0 - unlit);
    fragPosition = world.xyz;
#ifdef LIT_BY_VERTEX
    fragLit = vec4(surfaceColour(daylight(linear.rgb, world.xyz, normalize(normal)), linear.rgb, surfaceFlags), linear.a);
#else
    fragColour = linear;
    fragNormal = normal;
    fragSurface = surfaceFlags;
#ifdef LIGHT_PER_VERTEX
    fragDaylight = daylight(linear.rgb, world.xyz, normalize(normal));
#endif
#endif
    gl_Position = mvp * world;
}
