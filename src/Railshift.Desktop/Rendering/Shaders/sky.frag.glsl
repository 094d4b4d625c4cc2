#version 330

// A full-screen pass: each pixel's view ray picks a colour by its height above the horizon.
#include "vignette.glsl"

uniform mat4 inverseViewProjection;
uniform vec3 viewPos;
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 fogColour;
uniform vec3 towardsSun;
uniform vec3 sunColour;

out vec4 finalColor;

void main()
{
    vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
    vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
    vec3 ray = normalize(far.xyz / far.w - viewPos);
    float height = ray.y;

    // Blend in linear light so the band between the warm horizon and the blue zenith stays clear, not grey.
    float up = smoothstep(0.0, 0.4, height);
    vec3 colour = sqrt(mix(skyHorizon * skyHorizon, skyTop * skyTop, up));
    // Near and below the horizon the sky melts into the fog, so distant ground has no seam.
    colour = mix(fogColour, colour, smoothstep(-0.02, 0.12, height));

    // Powers by repeated squaring: a tight disc (^256) inside a wide glow (^12).
    float s1 = max(dot(ray, towardsSun), 0.0);
    float s4 = s1 * s1 * s1 * s1;
    float s16 = s4 * s4 * s4 * s4;
    float s256 = s16 * s16 * s16 * s16 * s16 * s16 * s16 * s16 * s16 * s16 * s16 * s16 * s16 * s16 * s16 * s16;
    colour += sunColour * (s256 * 0.9 + s4 * s4 * s4 * 0.12);

    finalColor = vec4(vignetted(colour), 1.0);
}
